/*
 * Checks how a Material maps property names to values and when renderers share one. Names that
 * mean the same property must lead to one slot. SharedMaterial hands out the common object, so a
 * write through it reaches each renderer using it, while reading Material first gives the renderer
 * a copy of its own. Painted builds the rendered object that the sharing tests start from.
 */
using Sprocket;
using Sprocket.Graphics;

namespace Sprocket.Graphics.Tests;

public class MaterialTests
{
    [Theory]
    [InlineData("_Color", "_BaseColor")]
    [InlineData("_BaseColor", "_Color")]
    public void Main_colour_names_share_one_slot_and_drive_Color(string written, string read)
    {
        var m = new Material();
        var red = new Color(1f, 0f, 0f);
        m.SetColor(written, red);
        Assert.Equal(red, m.GetColor(read));
        Assert.Equal(red, m.Color);
    }

    [Fact]
    public void Texture_and_emission_names_are_known_before_they_are_written()
    {
        var m = new Material();
        // Asked on a fresh material, so HasProperty must answer from the known names and not from
        // what has been set.
        foreach (string name in new[] { "_Color", "_BaseColor", "_MainTex", "_EmissionColor" }) Assert.True(m.HasProperty(name), name);
        Assert.False(m.HasProperty("_NoSuchThing"));
        Assert.Equal(Color.Black, m.GetColor("_EmissionColor"));
        Texture t = TextureGen.Solid(new Color32(1, 2, 3));
        // _BaseMap, _MainTex and MainTexture are one slot: a write under the first name must
        // return the same texture object through the other two.
        m.SetTexture("_BaseMap", t);
        Assert.Same(t, m.MainTexture);
        Assert.Same(t, m.GetTexture("_MainTex"));
    }

    private static GameObject Painted(Engine engine, Material shared)
    {
        GameObject go = new("Bike");
        MeshRenderer.Attach(go, Shapes.Box(), shared);
        return engine.Add(go);
    }

    [Fact]
    public void A_shared_material_change_reaches_every_renderer_and_every_copy()
    {
        using var host = new HeadlessHost();
        var paint = new Material("Paint");
        GameObject a = Painted(host.Engine, paint);
        // Instantiate copies the object and its renderer, but the new renderer keeps the reference
        // to the same material.
        GameObject b = host.Engine.Instantiate(a);
        a.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor("_Color", Color.Green);
        Assert.Equal(Color.Green, b.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Same(paint, b.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void Material_gives_each_renderer_its_own_copy_once()
    {
        using var host = new HeadlessHost();
        var paint = new Material("Paint") { Color = Color.White };
        MeshRenderer first = Painted(host.Engine, paint).GetComponent<MeshRenderer>()!;
        MeshRenderer second = Painted(host.Engine, paint).GetComponent<MeshRenderer>()!;

        Material own = first.Material!;
        own.Color = Color.Red;
        Assert.Same(own, first.Material);        // stable on the next read
        Assert.Same(own, first.SharedMaterial);  // and now what the renderer draws
        Assert.Equal(Color.White, paint.Color);  // the asset is untouched
        // The second renderer's Material was never read, so it still uses the common one.
        Assert.Same(paint, second.SharedMaterial);

        // A copy of an object whose renderer owns a copy must not write into the original's.
        MeshRenderer clone = host.Engine.Instantiate(first.GameObject).GetComponent<MeshRenderer>()!;
        // Reading Material on the clone must make another copy. If the clone counted as owner of
        // the one it was copied with, the first renderer would turn blue as well.
        clone.Material!.Color = Color.Blue;
        Assert.Equal(Color.Red, first.Material!.Color);
    }
}
