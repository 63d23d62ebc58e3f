/*
 * Declares an empty static class with no state or behaviour.
 */
namespace Sprocket.Graphics;

internal static class AssemblyMarker { }
