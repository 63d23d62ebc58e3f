using System.Numerics;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// The rider's bones in the usual humanoid naming ("mixamorig:Hips", "mixamorig:Spine", …, down to the
/// toes), parents before children, with one adult's proportions (about 1.8 m standing). Every figure
/// of the game (the seated rider, the walker, the ragdoll and the copy it follows) has these bones.
/// </summary>
public static class RiderSkeleton
{
    public const string Hips = RiderBone.Prefix + "Hips";
    public const string Spine = RiderBone.Prefix + "Spine";
    public const string Spine1 = RiderBone.Prefix + "Spine1";
    public const string Spine2 = RiderBone.Prefix + "Spine2";
    public const string Neck = RiderBone.Prefix + "Neck";
    public const string Head = RiderBone.Prefix + "Head";

    public const float Pelvis = 0.1f, SpineLength = 0.13f, Spine1Length = 0.12f, Spine2Length = 0.15f;
    public const float NeckLength = 0.08f, HeadLength = 0.22f;
    public const float UpperArm = 0.3f, Forearm = 0.27f, HandLength = 0.09f;
    public const float Thigh = 0.45f, Shin = 0.44f, FootLength = 0.15f, ToeLength = 0.06f;

    /// <summary>Hip joint of the right leg in the hips' axes (the left one mirrors it).</summary>
    public static readonly Vector3 HipJoint = new(0.09f, -0.05f, 0f);

    /// <summary>Inner end of the right collarbone and the right shoulder joint, in the upper chest's axes.</summary>
    public static readonly Vector3 CollarBase = new(0.03f, 0.11f, 0f);
    public static readonly Vector3 ShoulderJoint = new(0.17f, 0.1f, -0.02f);

    public static IReadOnlyList<RiderBone> Bones { get; } = Build();

    private static readonly Dictionary<string, int> index = Bones.Select((b, i) => (b.Name, i)).ToDictionary(p => p.Name, p => p.i);

    public static int IndexOf(string name) => index.TryGetValue(name, out int i) ? i : -1;

    public static RiderBone? Find(string name) => IndexOf(name) is >= 0 and var i ? Bones[i] : null;

    /// <summary>The name of a side's bone: <c>Side("Foot", left: true)</c> is "mixamorig:LeftFoot".</summary>
    public static string Side(string part, bool left) => RiderBone.Prefix + (left ? "Left" : "Right") + part;

    private static IReadOnlyList<RiderBone> Build()
    {
        var spine = new JointRange(-30f, 30f, 25f, 25f);
        var bones = new List<RiderBone>
        {
            new(Hips, null, Pelvis, 0.13f, 11f),
            new(Spine, Hips, SpineLength),
            new(Spine1, Spine, Spine1Length),
            new(Spine2, Spine1, Spine2Length, 0.14f, 16f, spine),
            new(Neck, Spine2, NeckLength),
            new(Head, Neck, HeadLength, 0.1f, 5f, new JointRange(-45f, 40f, 45f, 30f)),
        };
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            float collar = Vector3.Distance(CollarBase, ShoulderJoint);
            bones.Add(new(Side("Shoulder", left), Spine2, collar));
            bones.Add(new(Side("Arm", left), Side("Shoulder", left), UpperArm, 0.05f, 2.5f, new JointRange(-100f, 100f, 45f, 70f)));
            bones.Add(new(Side("ForeArm", left), Side("Arm", left), Forearm, 0.04f, 1.6f, new JointRange(-130f, 10f, 35f, 15f)));
            bones.Add(new(Side("Hand", left), Side("ForeArm", left), HandLength));
            bones.Add(new(Side("UpLeg", left), Hips, Thigh, 0.075f, 8f, new JointRange(-110f, 50f, 30f, 40f)));
            bones.Add(new(Side("Leg", left), Side("UpLeg", left), Shin, 0.055f, 4f, new JointRange(-10f, 140f, 12f, 8f)));
            bones.Add(new(Side("Foot", left), Side("Leg", left), FootLength));
            bones.Add(new(Side("ToeBase", left), Side("Foot", left), ToeLength));
        }
        return bones;
    }
}
