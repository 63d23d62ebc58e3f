namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>Where development builds save recorded rides (a world service; the data folder's "Replays").</summary>
public sealed record ReplayFolder(string Path);
