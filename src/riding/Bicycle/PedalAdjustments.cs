/*
 * Holds values PoseVisuals reads: pedals circle their offsets, and crank steps grow with
 * pedalingSpeed's square root.
 */
using System.Numerics;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>Crank and pedal geometry.</summary>
[Serializable]
public sealed class PedalAdjustments
{
    public float crankRadius;
    public Vector3 lPedalOffset;
    public Vector3 rPedalOffset;
    public float pedalingSpeed;
}
