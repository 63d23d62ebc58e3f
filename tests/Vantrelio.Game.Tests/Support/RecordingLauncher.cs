using Sprocket.Services;

namespace Vantrelio.Game.Tests;

/// <summary>Keeps every program the link opener would start; starts nothing.</summary>
public sealed class RecordingLauncher : ILinkLauncher
{
    public List<(string Program, string[] Args)> Started { get; } = new();

    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        Started.Add((program, arguments.ToArray()));
        return true;
    }

    /// <summary>The addresses opened, in order.</summary>
    public IEnumerable<string> Opened => Started.Select(s => s.Args[^1]);
}
