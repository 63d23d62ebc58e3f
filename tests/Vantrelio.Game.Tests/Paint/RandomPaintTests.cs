/*
 * Checks how RandomColorizer2 paints: with scripted draws, on two copies of one template, and on
 * the parked scenery. The component picks colours and finishes through its draw delegate, which
 * the tests replace before the first host step, because that step does the painting. Script hands
 * out fixed answers and records each count it was asked for, so both the order of the draws and
 * the resulting materials can be checked. Slots and At build the renderers and the slot references
 * to paint.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Props;

namespace Vantrelio.Game.Tests.Paint;

/// <summary>Random body and rim paint on scenery, drawn from a scripted source.</summary>
[Collection(GameSingletonsCollection.Name)]
public class RandomPaintTests
{
    /// <summary>
    /// Dequeue throws once the answers run out, so a draw too many fails the test; a draw too few
    /// shows up in Asked.
    /// </summary>
    private sealed class Script
    {
        private readonly Queue<int> answers;
        public Script(params int[] answers) => this.answers = new Queue<int>(answers);
        public List<int> Asked { get; } = new();

        public int Draw(int count)
        {
            Asked.Add(count);
            return answers.Dequeue();
        }
    }

    /// <summary>
    /// Attach takes one material, so the whole array is assigned afterwards to give one slot per
    /// material. At least one material is required.
    /// </summary>
    private static GameObject Slots(Engine e, string name, params Material[] materials)
    {
        GameObject go = e.CreateObject(name);
        MeshRenderer r = MeshRenderer.Attach(go, Shapes.Box(Vector3.One), materials[0]);
        r.SharedMaterials = materials;
        return go;
    }

    /// <summary>
    /// The slot is not checked here, which lets a test refer to slots the renderer does not have.
    /// </summary>
    private static RandomColorizer2.MaterialObject At(GameObject go, int slot) => new() { gameObject = go, materialIndex = slot };

    /// <summary>
    /// The draws go body colour, rim colour (only when allRandom), body finish, rim finish. In the
    /// first row 5 is the colour for body and rims, 4 the body finish and 13 the rim finish; in the
    /// second, 30 slips in as the rims' own colour.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 36, 14, 14 }, new[] { 5, 4, 13 })]
    [InlineData(true, new[] { 36, 36, 14, 14 }, new[] { 5, 30, 4, 13 })]
    public void ThePaintIsDrawnInOrderIntoTheRightSlots(bool allRandom, int[] asked, int[] answers)
    {
        using var host = new HeadlessHost();
        Engine e = host.Engine;
        Material shared = new("Shared") { Color = Color.White }, other = new("Other") { Color = new Color(0.2f, 0.2f, 0.2f) };
        GameObject frame = Slots(e, "Frame", shared, other), fork = Slots(e, "Fork", other, shared), rim = Slots(e, "Rim", shared);
        var script = new Script(answers);
        GameObject model = e.CreateObject("Model");
        RandomColorizer2 paint = model.AddComponent<RandomColorizer2>(c =>
        {
            c.allRandom = allRandom;
            c.draw = script.Draw;
            // The shared material sits in slot 0 of the frame but slot 1 of the fork, so paint put
            // in the wrong slot would replace the other material and be caught below.
            c.bodyObjects = [At(frame, 0), At(fork, 1), At(frame, 2), At(fork, -1)];
            c.rimObjects = [At(rim, 0)];
        });
        host.Step();

        Assert.Equal(asked, script.Asked);
        Assert.Equal(36, paint.bodyColors.Count);
        // Both palettes hold the same 36 colours, so an index means the same colour in either.
        Assert.Equal(paint.bodyColors, paint.rimColors);
        // Without allRandom the rims reuse the body's colour, index 5, and no second colour is
        // drawn.
        Color body = paint.bodyColors[5], rims = allRandom ? paint.rimColors[30] : body;
        Assert.Equal(new Color(0.7f, 0.5f, 0.3f), body);
        (float bm, float bs) = (1f, 0.3f); // pair 4
        foreach (Material m in new[] { frame.GetComponent<MeshRenderer>()!.SharedMaterials[0]!, fork.GetComponent<MeshRenderer>()!.SharedMaterials[1]! })
        {
            Assert.Equal(body, m.Color);
            Assert.Equal(bm, m.GetFloat("_Metallic"));
            Assert.Equal(bs, m.GetFloat("_Glossiness"));
        }
        Material r = rim.GetComponent<MeshRenderer>()!.SharedMaterials[0]!;
        Assert.Equal(rims, r.Color);
        Assert.Equal((0.3f, 1f), (r.GetFloat("_Metallic"), r.GetFloat("_Glossiness")));
        // Slot 2 of a two-slot renderer and slot −1 are skipped; the other slots keep the shared materials.
        Assert.Same(other, frame.GetComponent<MeshRenderer>()!.SharedMaterials[1]);
        Assert.Same(other, fork.GetComponent<MeshRenderer>()!.SharedMaterials[0]);
        // The paint must land on copies: a change to the shared material would recolour every
        // other object that uses it.
        Assert.Equal(Color.White, shared.Color);
        Assert.Equal(0f, shared.GetFloat("_Metallic"));
    }

    [Fact]
    public void TwoCopiesOfOneModelArePaintedApart()
    {
        using var host = new HeadlessHost(seed: 7);
        Engine e = host.Engine;
        Material shared = new("Shared") { Color = Color.White };
        GameObject template = new("Parked");
        var body = new GameObject("Body");
        body.Transform.SetParent(template.Transform, false);
        MeshRenderer.Attach(body, Shapes.Box(Vector3.One), shared);
        template.AddComponent<RandomColorizer2>(c => c.bodyObjects = [At(body, 0)]);
        // Three answers per copy: colour, body finish, rim finish. Both delegates advance the same
        // counter, so the first copy must paint first to get colour 1, and the second then gets
        // colour 2.
        int[] draws = [1, 0, 0, 2, 0, 0];
        int next = 0;
        GameObject a = e.Instantiate(template), b = e.Instantiate(template);
        // Set on each copy after Instantiate but before the step, while nothing has been drawn
        // yet.
        a.GetComponent<RandomColorizer2>()!.draw = _ => draws[next++];
        b.GetComponent<RandomColorizer2>()!.draw = _ => draws[next++];
        host.Step();

        Material pa = a.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Material pb = b.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Both copies started from the same shared material, so each must have received its own.
        Assert.NotSame(pa, pb);
        Assert.Equal(new Color(0f, 0.4f, 0.7f), pa.Color);
        Assert.Equal(new Color(0.9f, 0.9f, 0.5f), pb.Color);
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void SceneryCarriesThePaintAndNoRidingBicycleDoes()
    {
        using var world = new TestWorld(scene =>
        {
            ParkedVehicles.Car(scene, Vector3.Zero, 0f);
            ParkedVehicles.Bicycle(scene, "road_v1", new Vector3(5f, 0f, 0f), 0f);
        });
        world.Host.Step();
        RandomColorizer2 car = world.Engine.Find("ParkedCar")!.GetComponent<RandomColorizer2>()!;
        Assert.True(car.allRandom);
        Assert.Equal(4, car.rimObjects.Length);
        Assert.NotEmpty(car.bodyObjects);
        RandomColorizer2 bicycle = world.Engine.Find("ParkedBicycle")!.GetComponent<RandomColorizer2>()!;
        Assert.NotEmpty(bicycle.bodyObjects);
        Assert.NotEmpty(bicycle.rimObjects);
        // Paint goes to a MeshRenderer's slots, so a listed object without one could not be
        // painted.
        Assert.All(car.bodyObjects.Concat(bicycle.rimObjects), o => Assert.NotNull(o.gameObject!.GetComponent<MeshRenderer>()));

        // A ridden bicycle's copies must show the colour shop's paint, never a random one.
        foreach (string id in BicycleTemplates.Ids)
            Assert.Empty(BicycleTemplates.Get(world.Engine, id)!.GetComponentsInChildren<RandomColorizer2>(includeInactive: true));
    }
}
