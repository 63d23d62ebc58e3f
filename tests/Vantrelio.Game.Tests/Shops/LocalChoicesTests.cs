using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Net;
using Vantrelio.Game.Tests.Riding;
using Vantrelio.Game.Tests.Spawn;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Parts;

namespace Vantrelio.Game.Tests.Shops;

/// <summary>The player's parts, paint, kit and trail show on the player's own bicycle in a ride, and on nobody else's.</summary>
[Collection(GameSingletonsCollection.Name)]
public class LocalChoicesTests
{
    private const string Bike = "fixie_v3";

    private static string Record(string front) =>
        $$"""{"bicycleId":"{{Bike}}","frontWheelIndex":0,"rearWheelIndex":-1,"seatIndex":-1,"handlebarIndex":0,"currentFrontWheel":"{{front}}","currentRearWheel":null,"purchasedFrontWheels":["{{front}}"],"purchasedRearWheels":[],"purchasedSeats":[]}""";

    /// <summary>Stored choices: a front wheel, a body colour owned and chosen, an outfit, and a trail.</summary>
    private static void Choose(PreferenceStore s, string front, int body, int outfit, int trail)
    {
        s.SetString(CustomizationApplier.KeyPrefix + Bike, Record(front));
        var row = new bool[5];
        row[body] = true;
        ColorShop.WriteRow(s, ColorShop.BodyRowKey(Bike), row);
        s.SetInt(ColorShop.BodyChoiceKey(Bike), body);
        s.SetInt(ColorShop.CyclistColorIndexKey, outfit);
        s.SetInt(ColorShop.TrailIsActiveKey, 1);
        s.SetInt(ColorShop.TrailColorIndexKey, trail);
    }

    /// <summary>The visual bicycle with its parts and trail, networked, without physics.</summary>
    private static GameObject Rider(string id)
    {
        BicycleLook look = BicycleLooks.Find(id)!;
        BicycleModel model = BicycleModelBuilder.Build(look);
        model.MountWheels();
        GameObject root = model.Root;
        root.AddComponent<NetworkObject>(n => n.TemplateId = id);
        root.AddComponent<PlayerNameManager>();
        PartFitting.Fit(root, look, model, showroom: false);
        return root;
    }

    private sealed record Look(Color? Body, Color? Outfit, string Front, bool Trail, Color TrailColor);

    private static Look LookOf(NetworkObject o)
    {
        BicyclePaint paint = o.GetComponent<BicyclePaint>()!;
        return new Look(paint.BodyColor, paint.OutfitColor, o.GetComponent<CustomizationApplier>()!.GetEquippedFrontWheelId(),
            o.GetComponentInChildren<TrailRenderer>(includeInactive: true)!.Enabled, o.GetComponentInChildren<TrailRenderer>(includeInactive: true)!.StartColor);
    }

    [Fact]
    public void TwoRidersOnOneModelEachSeeTheirOwnChoicesOnTheirOwnBicycleOnly()
    {
        var peers = new SpawnPeers(new Vector3(0, 0, 0), new Vector3(6, 0, 0)) { Templates = Rider };
        using (peers)
        {
            SpawnPeer a = peers.Add("Ana", Bike), b = peers.Add("Ben", Bike);
            Choose(a.Engine.SecurePreferences, "w_star", body: 3, outfit: 4, trail: 1);
            Choose(b.Engine.SecurePreferences, "w_disc", body: 4, outfit: 2, trail: 3);
            foreach (SpawnPeer p in peers.Peers) p.Join("looks");
            peers.StepUntil(() => peers.Peers.All(p => p.Riders.Count() == 2));
            peers.Step(5);

            BicycleLook look = BicycleLooks.Find(Bike)!;
            var template = new Look(look.Frame, look.Accent, "", false, Color.White);
            Assert.Equal(new Look(ColorShop.Palette[3], ColorShop.Palette[4], "w_star", true, ColorShop.Palette[1]), LookOf(a.Own!));
            Assert.Equal(new Look(ColorShop.Palette[4], ColorShop.Palette[2], "w_disc", true, ColorShop.Palette[3]), LookOf(b.Own!));
            Assert.Equal(template, LookOf(a.CopyOf(b)!));
            Assert.Equal(template, LookOf(b.CopyOf(a)!));
            Assert.Null(a.CopyOf(b)!.GetComponent<CustomizationApplier>()!.spawnedFrontWheel);

            // Paint went on the rider's own copies: the template's shared materials keep the look's colours.
            Assert.Equal(look.Frame, a.Template.GetComponent<BicyclePaint>()!.BodyColor);

            // A ghost of the same template, in the scene rather than ridden, shows the template's look.
            GameObject ghost = a.Engine.Instantiate(a.Template);
            peers.Step(3);
            Assert.Equal(template, LookOf(ghost.GetComponent<NetworkObject>()!));
        }
    }

    [Fact]
    public void OnTheRiddenBicycleASpawnedFrontWheelTurnsWithTheTemplatesAndTheTrailRuns()
    {
        using var ride = new RideFixture(spawn: false);
        PreferenceStore s = ride.Engine.SecurePreferences;
        Choose(s, "w_tri", body: 2, outfit: 4, trail: 5);
        GameObject template = BicycleTemplates.Build(BicycleLooks.Find(Bike)!);
        BicycleController bike = ride.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Transform pivot = bike.cycleGeometry.fWheelVisual!;
        Assert.Equal(2, pivot.ChildCount);
        Transform own = pivot.GetChild(0), spawned = pivot.GetChild(1);
        Assert.Equal("Wheel_w_tri", spawned.GameObject.Name);
        Assert.False(own.GameObject.ActiveSelf);

        ride.Keys.Press(Key.W);
        Quaternion before = spawned.LocalRotation;
        ride.Host.Step(60);
        Assert.True(MathF.Abs(Quaternion.Dot(before, spawned.LocalRotation)) < 0.999f, "the new wheel spins");
        Assert.True(MathF.Abs(Quaternion.Dot(own.LocalRotation, spawned.LocalRotation)) > 0.9999f, "as the template's would");

        TrailRenderer trail = bike.GetComponentInChildren<TrailRenderer>()!;
        Assert.True(trail.Enabled);
        Assert.Equal(TrailColorSequence.PingPong, trail.ColorSequence);
        Assert.True(trail.PointCount > 2);
        Assert.Equal(ColorShop.Palette[2], bike.GetComponent<BicyclePaint>()!.BodyColor);
        // The rider who falls off wears the chosen outfit too; other riders' falls keep the look's kit.
        GameObject ragdoll = bike.GetComponent<BicycleStatus>()!.ragdollPrefab!;
        Assert.NotSame(template.GetComponent<BicycleStatus>()!.ragdollPrefab, ragdoll);
        Assert.Contains(ragdoll.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.SharedMaterial?.Color == ColorShop.Palette[4]);
        Assert.DoesNotContain(template.GetComponent<BicycleStatus>()!.ragdollPrefab!.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.SharedMaterial?.Color == ColorShop.Palette[4]);
    }
}
