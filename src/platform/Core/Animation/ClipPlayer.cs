using System.Numerics;

namespace Sprocket;

/// <summary>
/// Plays looping clips on a world object (a windmill's sails turning, a flag or a bar swinging, a
/// pickup bobbing) around the pose it had when it joined the world. The clip time moves only while the
/// player is enabled, so a disabled player holds its pose, and enabling it again carries on from there.
/// </summary>
public sealed class ClipPlayer : Component, IFrameCallback
{
    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;

    public List<LoopClip> Clips = new();

    /// <summary>Clip seconds per frame second.</summary>
    public float Speed = 1f;

    /// <summary>Where the clips are, in seconds; set it before the object joins the world to start part way through.</summary>
    public float ClipTime { get; set; }

    protected override void OnCreate()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        Apply();
    }

    public void OnFrame()
    {
        ClipTime += Time.DeltaTime * Speed;
        Apply();
    }

    private void Apply()
    {
        Quaternion turn = Quaternion.Identity;
        Vector3 offset = Vector3.Zero;
        foreach (LoopClip clip in Clips)
        {
            (Quaternion r, Vector3 o) = clip.Sample(ClipTime);
            turn *= r;
            offset += o;
        }
        Transform.SetLocalPositionAndRotation(restPosition + Vector3.Transform(offset, restRotation), restRotation * turn);
    }
}
