using System.Diagnostics.CodeAnalysis;

namespace Sprocket.Graphics;

/// <summary>
/// Pictures waiting to be drawn offscreen. Game code queues <see cref="PictureRequest"/>s; the window
/// host serves up to <see cref="MaxPerFrame"/> of them each frame, oldest first, after the simulation and
/// before the cameras draw, and calls back on the main thread. Without a window (the headless host)
/// nothing serves the queue: requests wait and no callback ever runs. Main thread only.
/// </summary>
public sealed class OffscreenCapture
{
    private readonly Queue<PictureRequest> queue = new();

    /// <summary>The world's capture queue, made on first use.</summary>
    public static OffscreenCapture Of(Engine engine)
    {
        OffscreenCapture? c = engine.Services.TryGet<OffscreenCapture>();
        if (c is not null) return c;
        c = new OffscreenCapture();
        engine.Services.Register(c);
        return c;
    }

    /// <summary>How many pictures a frame draws at most, so a long queue spreads over frames.</summary>
    public int MaxPerFrame { get; set; } = 4;

    public int Pending => queue.Count;

    /// <summary>
    /// Whether something draws this queue's pictures: a window's renderer sets it each frame it serves
    /// the queue (a test standing in for one may too); headless, nobody does, so work that only feeds
    /// pictures can wait for it.
    /// </summary>
    public bool Served { get; set; }

    public void Request(PictureRequest request)
    {
        if (request.Width is < 1 or > 4096 || request.Height is < 1 or > 4096)
            throw new ArgumentOutOfRangeException(nameof(request), $"A picture of {request.Width}x{request.Height} cannot be drawn");
        queue.Enqueue(request);
    }

    /// <summary>Takes the oldest waiting request; whoever takes it draws it and calls <see cref="PictureRequest.Complete"/>.</summary>
    public bool TryTake([NotNullWhen(true)] out PictureRequest? request) => queue.TryDequeue(out request);
}
