/*
 * Declares an empty static class, with no members or state.
 */
namespace Sprocket.Physics;

internal static class AssemblyMarker { }
