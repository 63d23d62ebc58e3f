namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>Whether this is a development build, where debug shortcuts are on.</summary>
public static class DevelopmentBuild
{
#if DEBUG
    public const bool IsDevelopment = true;
#else
    public const bool IsDevelopment = false;
#endif
}
