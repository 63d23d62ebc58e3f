/*
 * Builds the bicycles listed in BicycleLooks and checks the finished models: their part hierarchy,
 * triangle counts, stated measurements, steering, mesh sharing, colours and the rider's fit. Most
 * theories take their ids from Ids and make a new model through Build, so a change to one model's
 * transforms cannot reach another test. The measurements a BicycleModel states are compared with
 * its real transforms and mesh vertices. The private helpers at the end gather renderers and
 * materials and measure distances. The last test goes through BicycleTemplates instead and looks
 * at the ragdoll.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Rider;
using Vantrelio_Pack.Content.Bicycles.Models;

namespace Vantrelio.Game.Tests.Bicycles;

public sealed class BicycleModelTests
{
    /// <summary>
    /// Passes ids rather than built models, so each bicycle is its own test case and a build that
    /// throws fails only that case.
    /// </summary>
    public static TheoryData<string> Ids()
    {
        var data = new TheoryData<string>();
        foreach (BicycleLook look in BicycleLooks.All) data.Add(look.Id);
        return data;
    }

    private static BicycleModel Build(string id) => BicycleModelBuilder.Build(BicycleLooks.Find(id)!);

    [Fact]
    public void EveryBicycleIdIsListedOnceInOrder()
    {
        string[] expected =
        [
            "offroad_v1", "offroad_v2", "touring_v1", "stunt_v1", "road_v1", "ultrabike_v1", "fixie_v1", "fixie_v2", "bmx_v1",
            "retroracer_v1", "fixie_v3", "classic_v1", "mtb_v1", "mtb_v2", "timetrail_v1", "timetrail_v2", "flexbike",
            "fixie_v3_viking", "timetrail_v2_ocean", "timetrail_v1_dragon", "flexbike_nightembrace", "mtb_v2_grey", "offroad_v2_orange",
        ];
        Assert.Equal(expected, BicycleLooks.All.Select(l => l.Id));
        // A skinned variant has its base bicycle's shape and a theme of its own.
        foreach (BicycleLook skin in BicycleLooks.All.Where(l => l.Theme is not null))
        {
            // Cutting at the last underscore gives the base id: "timetrail_v2_ocean" becomes
            // "timetrail_v2" and "flexbike_nightembrace" becomes "flexbike".
            BicycleLook? base_ = BicycleLooks.Find(skin.Id[..skin.Id.LastIndexOf('_')]);
            Assert.NotNull(base_);
            Assert.Equal((base_.Family, base_.Variant), (skin.Family, skin.Variant));
            // A theme name that ThemeStyle.For does not know would show up here as Plain.
            Assert.NotEqual(ThemeStyle.Plain, ThemeStyle.For(skin.Theme));
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void ModelHasEveryPartUnderItsRootAndDetachedWheels(string id)
    {
        BicycleModel m = Build(id);
        Transform root = m.Root.Transform;
        Assert.Equal(id, m.Root.Name);
        Assert.False(m.Root.InWorld);
        Transform[] parts = [m.Handles, m.LowerFork, m.Crank, m.LeftPedal, m.RightPedal, m.FrontGear!, m.RearGear!, m.Rider.Transform, m.Helmet.Transform, m.Saddle!.Transform];
        foreach (Transform part in parts) Assert.True(part.IsChildOf(root), $"{part.GameObject.Name} is not under the root");
        Assert.True(m.Helmet.Transform.IsChildOf(m.Rider.Transform));
        // The pedals are siblings of the crank, not its children, so turning the crank does not
        // carry them along; whoever turns it has to place them too.
        Assert.Same(m.Crank.Parent, m.LeftPedal.Parent);
        Assert.Same(m.Crank.Parent, m.RightPedal.Parent);
        // The helmet's layer is switched on its own object, so it must carry its mesh itself.
        Assert.NotNull(m.Helmet.GetComponent<MeshRenderer>());

        foreach (GameObject wheel in (GameObject[])[m.FrontWheel, m.RearWheel])
        {
            // A wheel is a root of its own with its mesh on the first child, so searching below
            // m.Root does not find it.
            Assert.Null(wheel.Transform.Parent);
            Assert.NotNull(wheel.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>());
        }
        // Each submesh needs one material slot, or the two lists no longer line up.
        foreach (MeshRenderer r in Renderers(m))
            Assert.Equal(r.Mesh!.SubMeshCount, r.SharedMaterials.Length);
        Assert.NotEmpty(m.BodySlots);
        Assert.NotEmpty(m.RimSlots);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void TriangleCountStaysWithinBudget(string id)
    {
        // Counted per renderer, so a mesh shared by both wheels counts twice, and the rider and
        // helmet under the root are included.
        int triangles = Renderers(Build(id)).Sum(r => r.Mesh!.TriangleCount);
        Assert.InRange(triangles, 2_000, 20_000);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void GeometryNumbersMatchWhatWasBuilt(string id)
    {
        BicycleModel m = Build(id);
        float r = m.WheelRadius;
        Assert.True(m.FrontAxle.Z > m.RearAxle.Z);
        // An axle one wheel radius above y = 0 means that the tyres rest on the ground plane.
        Assert.Equal(r, m.FrontAxle.Y, 1e-4f);
        Assert.Equal(r, m.RearAxle.Y, 1e-4f);
        // With both axles at x = 0, a wheelbase of 1.0 puts them at z = 0.5 and -0.5, which add up
        // to zero.
        Assert.Equal(0f, m.FrontAxle.X + m.RearAxle.X + m.FrontAxle.Z + m.RearAxle.Z, 1e-4f); // centred on the origin
        Assert.InRange(m.FrontAxle.Z - m.RearAxle.Z, 0.8f, 1.25f);

        // The wheel meshes really are that big (tread blocks may stand a few millimetres proud).
        foreach (GameObject wheel in (GameObject[])[m.FrontWheel, m.RearWheel])
        {
            // Extents are half sizes, so they compare directly with the radius; y and z span the
            // plane of the wheel and x runs along its axle.
            Bounds b = wheel.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            Assert.InRange(b.Extents.Y, r - 0.001f, r + 0.009f);
            Assert.InRange(b.Extents.Z, r - 0.001f, r + 0.009f);
        }

        // Bottom bracket between the axles, low; pedals on the crank circle at the stated spread.
        Assert.InRange(m.BottomBracket.Z, m.RearAxle.Z + 0.25f, m.FrontAxle.Z - 0.3f);
        Assert.InRange(m.BottomBracket.Y, r - 0.09f, r + 0.03f);
        foreach ((Transform pedal, float side) in (ReadOnlySpan<(Transform, float)>)[(m.LeftPedal, -1f), (m.RightPedal, 1f)])
        {
            Vector3 p = pedal.LocalPosition;
            Assert.Equal(side * m.PedalSpread, p.X, 1e-4f);
            // Sideways offset is left out, so this is the pedal's distance from the crank's axis
            // as seen from the side.
            Assert.Equal(m.CrankRadius, new Vector2(p.Y - m.BottomBracket.Y, p.Z - m.BottomBracket.Z).Length(), 1e-4f);
        }

        // The frame box sits between the wheels' bottoms and the bar, round the bottom bracket and saddle.
        Vector3 min = m.FrameBoxCenter - m.FrameBoxSize * 0.5f, max = m.FrameBoxCenter + m.FrameBoxSize * 0.5f;
        Assert.True(min.Y > 0.1f, $"frame box reaches down to {min.Y}");
        Assert.True(Inside(m.BottomBracket, min, max), $"bottom bracket {m.BottomBracket} outside {min}..{max}");
        // The saddle may lie up to 5 mm outside the box, unlike the bottom bracket and the bar.
        Assert.True(Inside(m.Saddle!.Transform.LocalPosition, min - new Vector3(0.005f), max + new Vector3(0.005f)), $"saddle {m.Saddle!.Transform.LocalPosition} outside {min}..{max}");
        Assert.True(Inside(m.Handles.Position, min, max));
        Assert.InRange(m.FrameBoxSize.X, 0.1f, 0.9f);
    }

    [Theory]
    [InlineData("bmx_v1", "road_v1")]
    [InlineData("flexbike", "mtb_v1")]
    [InlineData("stunt_v1", "touring_v1")]
    public void StuntFramesAreSmallerThanFullSizeOnes(string small, string big)
    {
        BicycleModel s = Build(small), b = Build(big);
        // The wheel must be clearly smaller, by more than 5 cm of radius, while for the wheelbase
        // any difference will do.
        Assert.True(s.WheelRadius < b.WheelRadius - 0.05f);
        Assert.True(s.FrontAxle.Z - s.RearAxle.Z < b.FrontAxle.Z - b.RearAxle.Z);
    }

    [Theory]
    [InlineData("road_v1")]
    [InlineData("mtb_v2")]
    [InlineData("bmx_v1")]
    [InlineData("timetrail_v1")]
    [InlineData("classic_v1")]
    public void ForkKeepsHoldOfTheFrontAxleWhenSteered(string id)
    {
        BicycleModel m = Build(id);
        // Kept before the loop so that each angle starts from the same pose; building on the
        // current rotation would add the angles up.
        Quaternion rest = m.LowerFork.LocalRotation;
        foreach (float steer in (ReadOnlySpan<float>)[0f, 25f, -25f])
        {
            // The way the controller steers: a turn about the pivot's parent y on top of its rest pose.
            m.LowerFork.LocalRotation = Rot.Euler(0f, steer, 0f) * rest;
            Vector3 low = LowestForkPoint(m);
            // Setting Y to the axle's height leaves only the horizontal error in this distance;
            // the height has its own, uneven range on the next line.
            Assert.True(Vector3.Distance(low with { Y = m.FrontAxle.Y }, m.FrontAxle) < 0.08f, $"{steer}°: fork ends at {low}, axle at {m.FrontAxle}");
            Assert.InRange(low.Y, m.FrontAxle.Y - 0.04f, m.FrontAxle.Y + 0.01f);
        }
    }

    [Fact]
    public void SameShapeSharesMeshesAndWheelsShareAcrossTheBicycle()
    {
        // Sharing happens through the cache, so all three builds are handed the same one.
        var cache = new PartMeshCache();
        BicycleModel plain = BicycleModelBuilder.Build(BicycleLooks.Find("mtb_v2")!, cache);
        BicycleModel grey = BicycleModelBuilder.Build(BicycleLooks.Find("mtb_v2_grey")!, cache);
        Assert.Same(MeshOf(plain.Root, "Frame"), MeshOf(grey.Root, "Frame"));
        Assert.Same(MeshOf(plain.FrontWheel, "Spin"), MeshOf(plain.RearWheel, "Spin"));
        // One pedal mesh serves both sides, so the left pedal of one bicycle is compared with the
        // right pedal of the other.
        Assert.Same(MeshOf(plain.Root, "LeftPedal"), MeshOf(grey.Root, "RightPedal"));
        // …while each keeps its own paint.
        Assert.NotEqual(Body(plain).Color, Body(grey).Color);

        BicycleModel tt = BicycleModelBuilder.Build(BicycleLooks.Find("timetrail_v2")!, cache);
        // The two wheels of this bicycle have different shapes, so they must not end up under one
        // cached mesh.
        Assert.NotSame(MeshOf(tt.FrontWheel, "Spin"), MeshOf(tt.RearWheel, "Spin"));
    }

    [Fact]
    public void NightEmbraceGlowsAndPlainBicyclesDoNot()
    {
        BicycleModel night = Build("flexbike_nightembrace"), plain = Build("flexbike");
        // Black emission means no glow, so the plain bicycle has to be black in each material,
        // while one clearly blue one is enough here.
        Assert.Contains(Materials(night), m => m.EmissionColor.B > 0.3f);
        Assert.DoesNotContain(Materials(plain), m => m.EmissionColor != Color.Black);
        Assert.NotNull(night.Root.Transform.Find("Decor"));
        Assert.Null(plain.Root.Transform.Find("Decor"));
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void HandsAndFeetReachTheBarAndPedals(string id)
    {
        BicycleModel m = Build(id);
        GameObject rider = m.Rider;
        foreach (bool left in (bool[])[true, false])
        {
            Transform pedal = left ? m.LeftPedal : m.RightPedal;
            // The bone's position is in world space and the pedal's is in its parent's, so the two
            // agree only while that parent stands unmoved at the origin.
            Vector3 ankle = RiderFigure.Bone(rider, RiderSkeleton.Side("Foot", left))!.Position;
            Assert.True(Vector3.Distance(ankle, RiderPoses.Ankle(pedal.LocalPosition)) < 0.06f, $"{(left ? "left" : "right")} foot off its pedal");
            Transform hand = RiderFigure.Bone(rider, RiderSkeleton.Side("Hand", left))!;
            // The palm is taken as the point 5 cm along the hand bone's own y axis.
            Vector3 palm = hand.TransformPoint(new Vector3(0f, 0.05f, 0f));
            Assert.True(Distance(palm, m.Handles) < 0.07f, $"{(left ? "left" : "right")} hand {palm} is not on the bar");
        }
    }

    /// <summary>
    /// Measures to the nearest vertex, not to the nearest point on the surface, so the result can
    /// only be too large. A bar mesh with long, sparse segments could fail the limit even with the
    /// hand on it.
    /// </summary>
    private static float Distance(Vector3 point, Transform handles)
    {
        float best = float.MaxValue;
        MeshRenderer bar = handles.GameObject.GetComponent<MeshRenderer>()!;
        foreach (Vector3 v in bar.Mesh!.Vertices) best = MathF.Min(best, Vector3.Distance(point, handles.TransformPoint(v)));
        return best;
    }


    /// <summary>
    /// Works in two passes: the first finds the lowest vertex, the second averages the vertices
    /// less than 2 cm above it. The lowest vertex always counts itself, so the division is by at
    /// least one as long as the mesh has vertices.
    /// </summary>
    private static Vector3 LowestForkPoint(BicycleModel m)
    {
        Mesh mesh = m.LowerFork.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        Vector3 low = new(0f, float.MaxValue, 0f);
        Vector3 sum = Vector3.Zero;
        int count = 0;
        foreach (Vector3 v in mesh.Vertices)
        {
            Vector3 p = m.LowerFork.TransformPoint(v);
            if (p.Y < low.Y) low = p;
        }
        // The centre of everything near the bottom, so the two legs average to the middle.
        foreach (Vector3 v in mesh.Vertices)
        {
            Vector3 p = m.LowerFork.TransformPoint(v);
            if (p.Y < low.Y + 0.02f) { sum += p; count++; }
        }
        return sum / count;
    }

    /// <summary>
    /// The limits are inclusive, so a point lying on a face of the box is inside.
    /// </summary>
    private static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;

    /// <summary>
    /// The wheels are appended by hand because they are not under the root; passing true takes in
    /// inactive objects as well.
    /// </summary>
    private static IEnumerable<MeshRenderer> Renderers(BicycleModel m) =>
        m.Root.GetComponentsInChildren<MeshRenderer>(true).Concat(m.FrontWheel.GetComponentsInChildren<MeshRenderer>(true)).Concat(m.RearWheel.GetComponentsInChildren<MeshRenderer>(true));

    /// <summary>
    /// OfType skips empty material slots, which would otherwise arrive as null.
    /// </summary>
    private static IEnumerable<Material> Materials(BicycleModel m) => Renderers(m).SelectMany(r => r.SharedMaterials).OfType<Material>();

    /// <summary>
    /// The path may be the top object's own name or a child path. One that is not found falls back
    /// to the first child, which is where a wheel carries its mesh.
    /// </summary>
    private static Mesh MeshOf(GameObject top, string path) =>
        (path == top.Name ? top.Transform : top.Transform.Find(path) ?? top.Transform.GetChild(0)).GameObject.GetComponent<MeshRenderer>()!.Mesh!;

    /// <summary>
    /// A body slot names a renderer and an index into its materials; the first slot stands for the
    /// bicycle's paint.
    /// </summary>
    private static Material Body(BicycleModel m) => m.BodySlots[0].Renderer.SharedMaterials[m.BodySlots[0].Slot]!;

    [Theory]
    [InlineData("road_v1")]
    [InlineData("fixie_v3_viking")]
    public void AFallenRiderWearsTheKitOfTheSeatedOne(string id)
    {
        BicycleLook look = BicycleLooks.Find(id)!;
        GameObject template = BicycleTemplates.Build(look);
        GameObject ragdoll = template.GetComponent<Vantrelio_Pack._14Assets.Cranvel.Scripts.BicycleStatus>()!.ragdollPrefab!;
        // Takes the first object with that name, the ragdoll's root included, and First throws if
        // the part is missing.
        Color Of(string part) => ragdoll.SelfAndDescendants().First(g => g.Name == part).GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        // The torso wears the accent colour and the helmet the frame colour, so swapping the two
        // would fail here.
        Assert.Equal(look.Accent, Of(RiderSkeleton.Spine2));
        Assert.Equal(look.Frame, Of("Helmet"));
    }
}
