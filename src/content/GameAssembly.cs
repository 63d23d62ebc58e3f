/*
 * Declares an empty static type that holds no state or behaviour.
 */
namespace Vantrelio_Pack;

internal static class GameAssembly { }
