using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Navigation;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Draws the seeker's current route as a line a few centimetres above the street: one line point per
/// path point, at a fixed height whatever the ground. While <see cref="drawOnUpdate"/> is off the line is empty.
/// </summary>
public sealed class PathDrawer : Component, IAfterFrameCallback
{
    public const float LineHeight = 0.03f;

    public Seeker? seeker;
    public LineRenderer? lineRenderer;
    public bool drawOnUpdate;

    private bool idle;

    protected override void OnStart()
    {
        seeker ??= GetComponent<Seeker>();
        lineRenderer ??= GetComponent<LineRenderer>();
        if (seeker is null || lineRenderer is null)
        {
            Log.Error($"[PathDrawer] {Name} has no {(seeker is null ? "Seeker" : "LineRenderer")}: the route is not drawn.");
            idle = true;
            return;
        }
        ClearPath();
    }

    // After the frame: the route planned this frame is the one drawn.
    public void OnAfterFrame()
    {
        if (idle || lineRenderer is null) return;
        if (!drawOnUpdate || seeker is null)
        {
            lineRenderer.PositionCount = 0;
            return;
        }
        List<Vector3> path = seeker.CurrentPath;
        lineRenderer.PositionCount = path.Count;
        for (int i = 0; i < path.Count; i++) lineRenderer.SetPosition(i, new Vector3(path[i].X, LineHeight, path[i].Z));
    }

    public void ClearPath()
    {
        if (lineRenderer != null) lineRenderer.PositionCount = 0;
    }
}
