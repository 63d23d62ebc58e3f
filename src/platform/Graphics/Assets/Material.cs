using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>
/// How a surface looks: colours, textures and numbers read and written by property name. The main
/// colour answers to both "_Color" and "_BaseColor", the main texture to "_MainTex" and "_BaseMap", and
/// "_EmissionColor" makes the surface glow. A material is an asset: every renderer that holds it
/// (and every copy of an object made from a template) sees a change at once. A renderer's
/// <see cref="MeshRenderer.Material"/> makes that renderer its own copy first.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string BaseColorProperty = "_BaseColor";
    public const string MainTexProperty = "_MainTex";
    public const string BaseMapProperty = "_BaseMap";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string GlossinessProperty = "_Glossiness";
    public const string SmoothnessProperty = "_Smoothness";
    public const string MetallicProperty = "_Metallic";
    public const string CutoffProperty = "_Cutoff";

    // Names that the lit shader reads, so HasProperty is true for them before anything is written.
    private static readonly HashSet<string> ShaderProperties = new(StringComparer.Ordinal)
    {
        ColorProperty, BaseColorProperty, MainTexProperty, BaseMapProperty, EmissionColorProperty,
        GlossinessProperty, SmoothnessProperty, MetallicProperty, CutoffProperty,
    };

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    private static int lastDrawId;

    public Material(string name = "Material")
    {
        Name = name;
        DrawId = Interlocked.Increment(ref lastDrawId);
        colors[ColorProperty] = Color.White;
        colors[EmissionColorProperty] = Color.Black;
        floats[GlossinessProperty] = 0.2f;
        floats[MetallicProperty] = 0f;
        floats[CutoffProperty] = 0.5f;
    }

    /// <summary>A copy with the same properties, keywords and settings.</summary>
    public Material(Material source) : this(source.Name)
    {
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        keywords.UnionWith(source.keywords);
        Unlit = source.Unlit;
        Transparent = source.Transparent;
        Cull = source.Cull;
        RenderQueue = source.RenderQueue;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
    }

    public string Name { get; set; }

    /// <summary>Drawn without the sun and ambient light (still fogged).</summary>
    public bool Unlit { get; set; }

    /// <summary>Alpha-blended and drawn after opaque surfaces, far to near.</summary>
    public bool Transparent { get; set; }

    public CullMode Cull { get; set; } = CullMode.Back;

    /// <summary>Draw order within opaque or transparent surfaces; lower first.</summary>
    public int RenderQueue { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>A number of its own, so the renderer can sort draws by material without hashing.</summary>
    internal int DrawId { get; }

    /// <summary>The renderer that made this material as its own copy; null for a shared asset.</summary>
    internal object? InstanceOwner { get; set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTexProperty);
        set => SetTexture(MainTexProperty, value);
    }

    public Color EmissionColor => GetColor(EmissionColorProperty);

    /// <summary>True for the shader's own names and any name written before.</summary>
    public bool HasProperty(string name) =>
        ShaderProperties.Contains(name) || colors.ContainsKey(name) || floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    public void SetColor(string name, Color value) => colors[Canonical(name)] = value;

    /// <summary>The colour under a name; white for a name never set (and black for emission).</summary>
    public Color GetColor(string name) => colors.TryGetValue(Canonical(name), out Color c) ? c : Color.White;

    public void SetFloat(string name, float value) => floats[Canonical(name)] = value;
    public float GetFloat(string name) => floats.TryGetValue(Canonical(name), out float f) ? f : 0f;

    public void SetInt(string name, int value) => SetFloat(name, value);
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetVector(string name, Vector4 value) => vectors[name] = value;
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out Vector4 v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture? value) => textures[Canonical(name)] = value;
    public Texture? GetTexture(string name) => textures.TryGetValue(Canonical(name), out Texture? t) ? t : null;

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Copies every property from another material (the name stays).</summary>
    public void CopyPropertiesFrom(Material other)
    {
        var copy = new Material(other);
        colors.Clear(); floats.Clear(); vectors.Clear(); textures.Clear(); keywords.Clear();
        foreach (var kv in copy.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in copy.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in copy.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in copy.textures) textures[kv.Key] = kv.Value;
        keywords.UnionWith(copy.keywords);
    }

    // Aliases share one slot, so a colour set as "_BaseColor" reads back as "_Color" and is what is drawn.
    private static string Canonical(string name) => name switch
    {
        BaseColorProperty => ColorProperty,
        BaseMapProperty => MainTexProperty,
        SmoothnessProperty => GlossinessProperty,
        _ => name,
    };

    public override string ToString() => Name;
}
