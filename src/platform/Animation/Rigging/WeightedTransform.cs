namespace Sprocket.Animation;

/// <summary>A source object of a constraint and how much it counts.</summary>
[Serializable]
public sealed class WeightedTransform
{
    public Transform? Transform;
    public float Weight = 1f;

    public WeightedTransform() { }

    public WeightedTransform(Transform transform, float weight = 1f)
    {
        Transform = transform;
        Weight = weight;
    }
}
