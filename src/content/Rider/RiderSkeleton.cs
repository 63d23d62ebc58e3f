using System.Numerics;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// The rider's bones in the usual humanoid naming ("mixamorig:Hips", "mixamorig:Spine", …), placed
/// in the seated riding pose over a road frame: hips over the saddle, back leaning to the bar, hands
/// on the grips, feet at the pedals. Parents come before children.
/// </summary>
public static class RiderSkeleton
{
    public const string Hips = RiderBone.Prefix + "Hips";
    public const string Head = RiderBone.Prefix + "Head";

    public static IReadOnlyList<RiderBone> Bones { get; } = Build();

    public static RiderBone? Find(string name) => Bones.FirstOrDefault(b => b.Name == name);

    private static IReadOnlyList<RiderBone> Build()
    {
        var hips = new Vector3(0f, 1.0f, -0.2f);
        Vector3 back = Vector3.Normalize(new Vector3(0f, 0.75f, 0.65f));
        Vector3 chest = hips + back * 0.24f;
        Vector3 neck = hips + back * 0.5f;
        Vector3 headTop = neck + new Vector3(0f, 0.26f, 0.06f);
        var spine = new JointRange(-25f, 25f, 20f, 20f);
        var bones = new List<RiderBone>
        {
            new(Hips, null, hips, hips + back * 0.12f, 0.13f, 11f),
            new(P("Spine"), Hips, hips + back * 0.12f, chest),
            new(P("Spine1"), P("Spine"), chest, chest + back * 0.06f),
            new(P("Spine2"), P("Spine1"), chest + back * 0.06f, neck, 0.14f, 16f, spine),
            new(P("Neck"), P("Spine2"), neck, neck + new Vector3(0f, 0.07f, 0.02f)),
            new(Head, P("Neck"), neck + new Vector3(0f, 0.07f, 0.02f), headTop, 0.1f, 5f, new JointRange(-35f, 35f, 40f, 25f)),
        };
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string s = side < 0f ? "Left" : "Right";
            var shoulder = new Vector3(side * 0.17f, neck.Y - 0.04f, neck.Z - 0.01f);
            var elbow = new Vector3(side * 0.22f, 1.14f, 0.3f);
            var hand = new Vector3(side * 0.22f, 1.03f, 0.5f);
            var hipJoint = new Vector3(side * 0.09f, hips.Y - 0.05f, hips.Z);
            var knee = new Vector3(side * 0.11f, 0.76f, 0.16f);
            var ankle = new Vector3(side * 0.1f, 0.36f, 0.06f);
            bones.Add(new(P(s + "Shoulder"), P("Spine2"), new Vector3(side * 0.04f, shoulder.Y, shoulder.Z), shoulder));
            bones.Add(new(P(s + "Arm"), P(s + "Shoulder"), shoulder, elbow, 0.05f, 2.5f, new JointRange(-80f, 80f, 40f, 60f)));
            bones.Add(new(P(s + "ForeArm"), P(s + "Arm"), elbow, hand, 0.04f, 1.6f, new JointRange(-110f, 5f, 30f, 10f)));
            bones.Add(new(P(s + "Hand"), P(s + "ForeArm"), hand, hand + new Vector3(0f, -0.02f, 0.08f)));
            bones.Add(new(P(s + "UpLeg"), Hips, hipJoint, knee, 0.075f, 8f, new JointRange(-100f, 40f, 25f, 35f)));
            bones.Add(new(P(s + "Leg"), P(s + "UpLeg"), knee, ankle, 0.055f, 4f, new JointRange(-5f, 120f, 10f, 5f)));
            bones.Add(new(P(s + "Foot"), P(s + "Leg"), ankle, ankle + new Vector3(0f, -0.05f, 0.14f)));
        }
        return bones;
    }

    private static string P(string name) => RiderBone.Prefix + name;
}
