namespace Sprocket;

/// <summary>
/// A scene load in progress. It completes at the end of a later frame; a routine can yield it.
/// Its progress rises from 0.1 while the scene builds; with <see cref="AllowActivation"/> false it waits at 0.1 until allowed.
/// </summary>
public sealed class SceneLoadOperation : IWaitCondition
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool KeepWaiting => !IsDone;

    /// <summary>Raised once when the new scene has been created.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesWaited;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
