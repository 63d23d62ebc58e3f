namespace Sprocket.Net;

/// <summary>A host that runs inside the game process and is polled once per frame on the main thread.</summary>
public interface IPolledHost : IDisposable
{
    void Poll();
}
