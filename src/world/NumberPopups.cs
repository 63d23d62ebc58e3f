namespace Vantrelio_Pack._01Scripts;

/// <summary>The ride canvas object under which world rewards spawn their floating numbers.</summary>
public static class NumberPopups
{
    public const string Name = "NumberPopups";
}
