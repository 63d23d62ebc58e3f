/*
 * Gives typeof an empty, memberless type through which to reach this assembly.
 */
namespace Sprocket.Net;

internal static class AssemblyMarker { }
