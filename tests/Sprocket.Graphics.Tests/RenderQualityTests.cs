/*
 * Pins down what each quality level switches on: shadow map size, shadow taps and the feature
 * flags a surface gets, plus how a renderer's name picks the starting level. The last test carries
 * those flags on into the shader source. It asks for a fragment shader built for a set of flags,
 * runs it through a small preprocessor written here, and looks for the names of inputs that should
 * be present or gone. No graphics device is opened; the tests work on plain values and text.
 */
using Sprocket.Graphics;

namespace Sprocket.Graphics.Tests;

public class RenderQualityTests
{
    private const ShaderFeatures Pixel = ShaderFeatures.PixelLighting, Spec = ShaderFeatures.Specular, Shadow = ShaderFeatures.Shadows,
        Soft = ShaderFeatures.SoftShadows, Fog = ShaderFeatures.Fog;

    // level, shadow map size, shadow taps, a shadowed lit surface's features, the same surface out of the sun's map
    public static TheoryData<int, int, int, ShaderFeatures, ShaderFeatures> Table => new()
    {
        { 0, 0, 0, Fog, Fog },
        { 1, 1024, 1, Shadow | Fog, Fog },
        { 2, 2048, 4, Pixel | Spec | Shadow | Soft | Fog, Pixel | Spec | Fog },
    };

    /// <summary>
    /// Fog is asked for in both table columns, so the shadowed flag is the only input that differs
    /// between them. At level 2, leaving the sun's map must drop Shadow and Soft together while
    /// Pixel and Spec stay.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_level_names_its_shadow_map_and_the_shader_features_a_surface_gets(int level, int shadowSize, int taps,
        ShaderFeatures shadowed, ShaderFeatures unshadowed)
    {
        RenderQuality q = RenderQuality.ForLevel(level);
        Assert.Equal((shadowSize, taps), (q.ShadowSize, q.ShadowTaps));
        Assert.Equal(shadowed, q.SurfaceFeatures(unlit: false, shadowed: true, fog: true));
        Assert.Equal(unshadowed, q.SurfaceFeatures(unlit: false, shadowed: false, fog: true));
        // Unlit surfaces keep only their fog at every level.
        Assert.Equal(ShaderFeatures.Unlit | Fog, q.SurfaceFeatures(unlit: true, shadowed: true, fog: true));
        Assert.Equal(ShaderFeatures.Unlit, q.SurfaceFeatures(unlit: true, shadowed: true, fog: false));
    }

    [Fact]
    public void Levels_rise_in_cost_and_out_of_range_numbers_are_brought_in()
    {
        Assert.Equal(["Low", "Medium", "High"], RenderQuality.Levels.Select(l => l.Name));
        // Same, not Equal: an out-of-range number must yield the very entry of Levels, so -3 gives
        // the first and 99 the last.
        Assert.Same(RenderQuality.Levels[0], RenderQuality.ForLevel(-3));
        Assert.Same(RenderQuality.Levels[RenderQuality.Highest], RenderQuality.ForLevel(99));
        // Only the top level has the full look: per-pixel light with highlights, soft shadows, multisampling.
        Assert.Equal([false, false, true], RenderQuality.Levels.Select(l => l.PixelLighting && l.Specular && l.Multisample));
    }

    /// <summary>
    /// The Radeon row also carries the text LLVM, as the llvmpipe row does, so LLVM alone cannot
    /// mark a software renderer. A name that tells nothing, such as Unknown, starts at the top.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", RenderQuality.SoftwareLevel)]
    [InlineData("softpipe", RenderQuality.SoftwareLevel)]
    [InlineData("Google SwiftShader", RenderQuality.SoftwareLevel)]
    [InlineData("GDI Generic", RenderQuality.SoftwareLevel)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 2)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", 2)]
    [InlineData("Unknown", 2)]
    public void A_software_renderer_starts_at_its_own_level_and_a_real_GPU_at_the_top(string renderer, int level) =>
        Assert.Equal(level, RenderQuality.StartLevel(renderer));

    [Theory]
    [InlineData(ShaderFeatures.Fog)]
    [InlineData(ShaderFeatures.Shadows | ShaderFeatures.Fog)]
    [InlineData(ShaderFeatures.PixelLighting | ShaderFeatures.Specular | ShaderFeatures.Shadows | ShaderFeatures.SoftShadows | ShaderFeatures.Fog)]
    [InlineData(ShaderFeatures.PixelLighting | ShaderFeatures.Specular)]
    [InlineData(ShaderFeatures.Unlit)]
    public void A_variant_reads_only_what_its_features_need(ShaderFeatures f)
    {
        // The branches have to be resolved first, because the raw source may name an input inside
        // a block that this variant drops.
        string fragment = Preprocessed(Shaders.LitFragment(f, hardwareCompare: true));
        // Comparing two booleans checks both directions: the name must appear with the flag and be
        // absent without it. Comments in kept lines are not stripped, so a mention there counts as
        // a use.
        Assert.Equal((f & ShaderFeatures.Shadows) != 0, fragment.Contains("shadowMap"));
        Assert.Equal((f & ShaderFeatures.Fog) != 0, fragment.Contains("fogScale"));
        Assert.Equal((f & ShaderFeatures.Specular) != 0, fragment.Contains("gloss"));
        Assert.Equal((f & ShaderFeatures.PixelLighting) != 0, fragment.Contains("fragNormal"));
        // No switch is left for the pixel shader to branch on.
        Assert.DoesNotContain("uniform int", fragment);
    }

    /// <summary>The lines a GLSL compiler keeps, for the plain #ifdef/#if defined/#else/#endif the shaders use.</summary>
    private static string Preprocessed(string source)
    {
        // A #define stores the whole rest of its line as the name, so only flags defined without a
        // value match a later test.
        var defined = new HashSet<string>();
        // One entry per open conditional. Active says whether the current branch is kept; Taken
        // says whether some branch of the chain has already been chosen.
        var keep = new Stack<(bool Active, bool Taken)>();
        var output = new List<string>();
        // An inner branch counts only if each enclosing one is kept too. Conditionals inside a
        // dropped block are still pushed, so that their #endif pops the right entry.
        bool Active() => keep.All(k => k.Active);
        // Splitting on || before && gives && the tighter binding, as in GLSL; parentheses used for
        // grouping are not handled. With only B defined, "!defined(A) && defined(B)" gives true
        // and true.
        bool Evaluate(string expr) => expr.Split("||").Any(or => or.Split("&&").All(and =>
        {
            string t = and.Trim();
            bool not = t.StartsWith('!');
            string name = t.TrimStart('!').Replace("defined(", "").Replace(")", "").Trim();
            return defined.Contains(name) != not;
        }));
        foreach (string raw in source.Split('\n'))
        {
            string line = raw.Trim();
            if (line.StartsWith("#ifdef ")) { bool v = defined.Contains(line[7..].Trim()); keep.Push((v, v)); }
            else if (line.StartsWith("#ifndef ")) { bool v = !defined.Contains(line[8..].Trim()); keep.Push((v, v)); }
            else if (line.StartsWith("#if ")) { bool v = Evaluate(line[4..]); keep.Push((v, v)); }
            else if (line.StartsWith("#elif "))
            {
                // Once a branch is taken, later ones stay off. With A and B both defined, #ifdef A
                // pushes (true, true), #elif defined(B) turns that into (false, true), and #else
                // leaves it (false, true).
                var (_, taken) = keep.Pop();
                bool v = !taken && Evaluate(line[6..]);
                keep.Push((v, taken || v));
            }
            else if (line == "#else") { var (_, taken) = keep.Pop(); keep.Push((!taken, true)); }
            else if (line == "#endif") keep.Pop();
            else if (line.StartsWith("#define ")) { if (Active()) defined.Add(line[8..].Trim()); }
            else if (Active()) output.Add(line);
        }
        return string.Join('\n', output);
    }
}
