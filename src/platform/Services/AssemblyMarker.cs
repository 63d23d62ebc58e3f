/*
 * Holds one memberless static type, usable in typeof but not as a type argument.
 */
namespace Sprocket.Services;

internal static class AssemblyMarker { }
