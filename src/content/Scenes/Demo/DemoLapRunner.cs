/*
 * Moves its object round an ellipse by advancing one angle each frame, and sets off the burst when
 * that angle completes a turn.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>Runs laps of an oval (its trail draws the line) and fires the finish burst each lap.</summary>
public sealed class DemoLapRunner : Component, IFrameCallback
{
    public Vector3 Center { get; set; }
    public float RadiusX { get; set; } = 16f;
    public float RadiusZ { get; set; } = 10f;
    public float Speed { get; set; } = 0.45f;
    public ParticleBurst? FinishBurst { get; set; }
    private float phase = 0.8f;

    public void OnFrame()
    {
        float before = phase;
        phase += Speed * Time.DeltaTime;
        Vector3 Point(float p) => Center + new Vector3(MathF.Cos(p) * RadiusX, 0.6f + MathF.Max(0f, MathF.Sin(p * 3f)) * 0.4f, MathF.Sin(p) * RadiusZ);
        Vector3 pos = Point(phase);
        Transform.Position = pos;
        Transform.LookAt(Point(phase + 0.05f));
        // Whole turns are compared because a frame rarely lands exactly on a multiple of Tau; from
        // 0.8 the first crossing comes after about 5.48 radians.
        if (MathF.Floor(before / MathF.Tau) != MathF.Floor(phase / MathF.Tau)) FinishBurst?.Emit(60);
    }
}
