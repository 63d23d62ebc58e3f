using System.Numerics;

namespace Sprocket;

/// <summary>
/// Lines and wire shapes drawn over the world for one frame, for debugging views (physics shapes,
/// contact points, paths). Calls made during a frame are drawn at the end of that frame's camera
/// pass and then forgotten. Main thread only. A window host registers one as a service of the world;
/// without a window nothing is drawn: <c>engine.Services.TryGet&lt;IDebugDraw&gt;()</c> may be null.
/// </summary>
public interface IDebugDraw
{
    /// <summary>Whether anything asked to be drawn is shown (toggled by a key in the window).</summary>
    bool Enabled { get; set; }

    void Line(Vector3 from, Vector3 to, Color color);

    void WireSphere(Vector3 center, float radius, Color color);

    /// <summary>A box by centre, half-size and rotation.</summary>
    void WireBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Color color);
}
