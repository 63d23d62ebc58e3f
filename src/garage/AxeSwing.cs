using Sprocket;

/// <summary>
/// The viking axe's animator: named booleans, and while "vikingStatus" is set the axe swings on its
/// object's local x axis (a hack down, a slower lift) from where it rests.
/// </summary>
public sealed class AxeSwing : Component, IFrameCallback
{
    public const string VikingStatus = "vikingStatus";

    public float Degrees = 70f;
    public float Period = 1.6f;

    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private System.Numerics.Quaternion rest;
    private bool restTaken;
    private float t;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    /// <summary>The swing's angle now (degrees from rest).</summary>
    public float Angle { get; private set; }

    public void OnFrame()
    {
        if (!restTaken) { rest = Transform.LocalRotation; restTaken = true; }
        if (!GetBool(VikingStatus))
        {
            Angle = 0f;
            Transform.LocalRotation = rest;
            return;
        }
        t += Time.DeltaTime;
        float phase = t % Period / Period;
        // A quarter of the cycle to strike, the rest to lift again.
        float swing = phase < 0.25f ? phase / 0.25f : 1f - (phase - 0.25f) / 0.75f;
        Angle = Degrees * swing * swing * (3f - 2f * swing);
        Transform.LocalRotation = rest * Rot.Euler(Angle, 0f, 0f);
    }
}
