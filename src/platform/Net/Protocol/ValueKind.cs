namespace Sprocket.Net;

/// <summary>Type tag of a replicated value on the wire.</summary>
public enum ValueKind : byte
{
    Bool = 1,
    Int = 2,
    Float = 3,
    Vector3 = 4,
    Quaternion = 5,
    Text = 6,
}
