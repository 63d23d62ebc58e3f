using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles.Showcase;

/// <summary>
/// Looks over the bicycle gallery. Left and right pick a bicycle for a close look, up and down pick
/// the row, Space goes back to the whole gallery; on a tour it moves to the next bicycle every
/// <see cref="TourFrames"/> frames by itself (counted in frames, so a run of N frames always ends on
/// the same bicycle).
/// </summary>
public sealed class GalleryCamera : Component, IAfterFrameCallback
{
    /// <summary>The bicycles' roots, in gallery order.</summary>
    public List<Transform> Targets = new();
    public int Columns = 6;
    public Vector3 OverviewPosition;
    public Vector3 OverviewTarget;
    public int TourFrames;
    /// <summary>Index of the bicycle looked at; −1 for the whole gallery.</summary>
    public int Focus = -1;

    private int tourFrame;

    public void OnAfterFrame()
    {
        HandleKeys();
        if (TourFrames > 0 && Targets.Count > 0) Focus = tourFrame++ / TourFrames % Targets.Count;
        if (Focus < 0 || Focus >= Targets.Count || Targets[Focus] == null)
        {
            Transform.Position = OverviewPosition;
            Transform.LookAt(OverviewTarget);
            return;
        }
        // Three-quarter view from the drive side, slightly above the top tube.
        Transform bike = Targets[Focus];
        Vector3 center = bike.Position + Vec3.Up * 1.05f;
        Vector3 side = bike.Right, ahead = bike.Forward;
        Transform.Position = center + side * 3.4f + ahead * 1.4f + Vec3.Up * 0.2f;
        Transform.LookAt(center);
    }

    private void HandleKeys()
    {
        Input input = Input.Of(Engine);
        int before = Focus;
        if (input.GetKeyDown(Key.Space)) Focus = -1;
        else if (input.GetKeyDown(Key.RightArrow)) Focus = Math.Min(Targets.Count - 1, Focus + 1);
        else if (input.GetKeyDown(Key.LeftArrow)) Focus = Math.Max(0, Focus - 1);
        else if (input.GetKeyDown(Key.DownArrow) && Focus >= 0) Focus = Math.Min(Targets.Count - 1, Focus + Columns);
        else if (input.GetKeyDown(Key.UpArrow) && Focus >= 0) Focus = Math.Max(0, Focus - Columns);
        if (Focus != before) TourFrames = 0;
    }
}
