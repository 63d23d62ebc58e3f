/*
 * Declares an empty internal static class in the UI namespace.
 */
namespace Sprocket.UI;

internal static class AssemblyMarker { }
