namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>The touch handlers the bicycle reads each frame.</summary>
[Serializable]
public sealed class MobileControls
{
    public MobileButtonHandler? forward;
    public MobileButtonHandler? backward;
    public MobileButtonHandler? right;
    public MobileButtonHandler? left;
    public MobileButtonHandler? sprint;
    public MobileButtonHandler? bHop;
    /// <summary>The hop button's value at the previous frame, so a release gives exactly one −1 frame.</summary>
    public float prevBHopInput;
    public MobileButtonHandler? wheelie;
}
