using System.Reflection;
using Sprocket;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>The recorded rides shipped with the game, registered as resources "Replays/&lt;bicycle id&gt;".</summary>
public static class ReplayResources
{
    private const string Prefix = "Replays/";

    public static void Register(Engine engine)
    {
        Assembly assembly = typeof(ReplayResources).Assembly;
        foreach (string name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(Prefix, StringComparison.Ordinal) || engine.Resources.Has(name)) continue;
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
