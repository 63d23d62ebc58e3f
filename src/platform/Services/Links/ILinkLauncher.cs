namespace Sprocket.Services;

/// <summary>Starts a program with a list of arguments (never through a shell).</summary>
public interface ILinkLauncher
{
    /// <summary>Starts <paramref name="program"/> with <paramref name="arguments"/> as separate arguments; false when it could not start.</summary>
    bool Start(string program, IReadOnlyList<string> arguments);
}
