namespace Sprocket.Services;

/// <summary>
/// Push-messaging stand-in. There is no push channel on a desktop build, so neither notification ever
/// fires on its own; <see cref="SimulateToken"/> and <see cref="SimulateMessage"/> raise them for tests
/// and developer tools, on the calling thread.
/// </summary>
public sealed class CloudMessaging
{
    /// <summary>A registration token arrived. Handlers may be called on any thread.</summary>
    public event Action<string>? TokenReceived;

    /// <summary>A message arrived. Handlers may be called on any thread.</summary>
    public event Action<CloudMessage>? MessageReceived;

    /// <summary>True once the game asked for permission to show push messages.</summary>
    public bool PermissionRequested { get; private set; }

    /// <summary>A desktop needs no permission for a channel it does not have: the request completes at once.</summary>
    public Task RequestPermissionAsync()
    {
        PermissionRequested = true;
        return Task.CompletedTask;
    }

    public void SimulateToken(string token) => TokenReceived?.Invoke(token);

    public void SimulateMessage(CloudMessage message) => MessageReceived?.Invoke(message);

    public bool HasListeners => TokenReceived is not null || MessageReceived is not null;
}
