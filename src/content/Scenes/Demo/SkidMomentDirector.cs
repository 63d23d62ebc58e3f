using Sprocket;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>How a developer scene brakes the bicycle: straight on, or steering through a curve.</summary>
public enum SkidMoment { Straight, Curve }

/// <summary>
/// Rides the player's own bicycle up to <see cref="speed"/>, brakes it hard to a stop (steering through a
/// curve when asked), then freezes the game, so a screenshot of any later frame shows the tyre marks.
/// </summary>
public sealed class SkidMomentDirector : MomentDirector, IFrameCallback
{
    public SkidMoment moment;
    public float speed = 8f;

    /// <summary>How hard it brakes (0–1): any braking on the ground slides the rear tyre; a gentler one slides further.</summary>
    public float brake = 0.35f;

    /// <summary>How long after the stop the picture freezes (seconds of game time).</summary>
    public float freezeAfter = 0.5f;

    private float stopped = -1f;
    private bool braking;

    public void OnFrame()
    {
        if (OwnBicycle() is not { rb: { } body } bike) return;
        if (stopped >= 0f)
        {
            stopped += Time.DeltaTime;
            if (stopped >= freezeAfter) Time.TimeScale = 0f;
            return;
        }
        if (!Settled()) return;
        bike.isAI = true;
        float v = body.Velocity.Length();
        if (!braking)
        {
            bike.SetAIInputs(1f, 0f, 0f, false);
            braking = v >= speed;
            return;
        }
        bike.SetAIInputs(0f, moment == SkidMoment.Curve ? 0.8f : 0f, brake, false);
        if (v > 0.15f) return;
        bike.SetAIInputs(0f, 0f, 0f, false);
        Skidmarks? marks = Engine.Find(Skidmarks.ObjectName)?.GetComponent<Skidmarks>();
        Log.Info($"[SkidMomentDirector] {moment}: stopped, {bike.skidmarkObject?.MarksLaid ?? 0} mark points, ring at {marks?.markIndex}");
        stopped = 0f;
    }
}
