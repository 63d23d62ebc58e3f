using Sprocket;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>The visual parts the physics step poses each step; the gears are optional.</summary>
[Serializable]
public sealed class CycleGeometry
{
    public Transform? handles;
    public Transform? lowerFork;
    public Transform? fWheelVisual;
    /// <summary>The rear-wheel visual.</summary>
    public Transform? RWheel;
    public Transform? crank;
    public Transform? lPedal;
    public Transform? rPedal;
    public Transform? fGear;
    public Transform? rGear;
}
