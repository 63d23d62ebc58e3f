using System.Reflection;
using Sprocket;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The test map's recorded rides, registered as resources "Replays/&lt;bicycle id&gt;" each time the map
/// loads (a ride map registers its own recordings under the same names when it loads).
/// </summary>
public static class ReplayResources
{
    private const string Prefix = "Replays/";

    public static void Register(Engine engine)
    {
        Assembly assembly = typeof(ReplayResources).Assembly;
        foreach (string name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(Prefix, StringComparison.Ordinal) || name.IndexOf('/', Prefix.Length) >= 0) continue;
            engine.Resources.Register(name, () => Read(assembly, name));
        }
    }

    private static byte[] Read(Assembly assembly, string name)
    {
        using Stream stream = assembly.GetManifestResourceStream(name)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
