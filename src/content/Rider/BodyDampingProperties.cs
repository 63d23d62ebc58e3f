namespace CranvelScripts;

/// <summary>How the rider's body gives under bumps (fork and sprocket heights) and impacts.</summary>
[Serializable]
public sealed class BodyDampingProperties
{
    public bool useBodyDamping;
    public float chestDampAmount;
    public float chestDampTime;
    public float hipDampAmount;
    public float hipDampTime;
    public float chestCurveIn;
    public float impactIntensity;
    public float impactDamping;
}
