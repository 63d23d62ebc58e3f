using System.Net;
using System.Text.Json;

namespace Sprocket.Net;

/// <summary>
/// Which session host serves which region, read from a settings file of region → "address:port"
/// (<see cref="FileName"/> in the data folder), so that a region can live on another machine. A region
/// the table does not list stays on the home host. A missing file is an empty table; a damaged one is
/// logged and read as empty, and a bad entry is logged and skipped: the game starts whatever the file says.
/// </summary>
public sealed class RegionTable
{
    public const string FileName = "regions.json";

    private readonly Dictionary<string, IPEndPoint> hosts = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Regions => hosts.Keys;

    public bool TryGet(string region, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IPEndPoint? host) => hosts.TryGetValue(region, out host);

    public static RegionTable Load(string path)
    {
        var table = new RegionTable();
        if (!File.Exists(path)) return table;
        try { table.Fill(File.ReadAllText(path), path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Session] Cannot read the region table {path}: {e.Message}");
        }
        return table;
    }

    /// <summary>A table from JSON text such as <c>{"eu": "203.0.113.5:47820", "asia": "198.51.100.7:47820"}</c>.</summary>
    public static RegionTable Parse(string json, string from = "the region table")
    {
        var table = new RegionTable();
        table.Fill(json, from);
        return table;
    }

    private void Fill(string json, string from)
    {
        Dictionary<string, string>? entries;
        try { entries = JsonSerializer.Deserialize(json, NetJson.Default.DictionaryStringString); }
        catch (JsonException e)
        {
            Log.Warning($"[Session] Ignoring {from}: {e.Message}");
            return;
        }
        foreach (var (region, where) in entries ?? [])
        {
            string code = region.ToLowerInvariant();
            if (!TextRules.IsValidRegion(code) || !IPEndPoint.TryParse(where ?? "", out IPEndPoint? host) || host.Port == 0)
            {
                Log.Warning($"[Session] Ignoring region '{region}' in {from}: '{where}' is not an address:port");
                continue;
            }
            hosts[code] = host;
        }
    }
}
