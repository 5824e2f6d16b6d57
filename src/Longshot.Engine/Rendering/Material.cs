using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>How the main texture is combined with the main colour; chosen by keyword.</summary>
public enum TextureBlendMode
{
    /// <summary>Texture times colour (the default).</summary>
    Multiply,

    /// <summary>Texture plus colour, clamped.</summary>
    Add,

    /// <summary>The colour overlaid on the texture (darks darken, lights lighten).</summary>
    Overlay,

    /// <summary>The texture is ignored; only the colour shows.</summary>
    None,
}

/// <summary>
/// A shared set of named shader properties: colours, textures, floats and keywords. Materials are
/// shared objects: one write recolours every renderer that uses the material. The lit shader reads
/// "_Color" (main colour), "_MainTex" (main texture) and the texture blending keywords
/// (<see cref="KeywordMultiply"/>, <see cref="KeywordAdd"/>, <see cref="KeywordOverlay"/>,
/// <see cref="KeywordNone"/>); other properties are kept for game code and future shaders.
/// </summary>
public sealed class Material
{
    /// <summary>The main colour property.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The main texture property.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>Keyword: texture times colour.</summary>
    public const string KeywordMultiply = "_TEXTUREBLENDINGMODE_MULTIPLY";

    /// <summary>Keyword: texture plus colour.</summary>
    public const string KeywordAdd = "_TEXTUREBLENDINGMODE_ADD";

    /// <summary>Keyword: colour overlaid on the texture.</summary>
    public const string KeywordOverlay = "_TEXTUREBLENDINGMODE_OVERLAY";

    /// <summary>Keyword: colour only.</summary>
    public const string KeywordNone = "_TEXTUREBLENDINGMODE_NONE";

    /// <summary>Render queue of opaque geometry.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Render queue from which materials are drawn as transparent (after opaque, back to front).</summary>
    public const int TransparentQueue = 3000;

    /// <summary>Render queue from which materials are drawn last, over everything, without the depth test (markers, rings).</summary>
    public const int OverlayQueue = 4000;

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    /// <summary>Creates an opaque white material.</summary>
    public Material(string name = "Material")
    {
        Name = name;
        SetColor(ColorProperty, Color.White);
    }

    /// <summary>Creates an opaque material of a colour, optionally textured.</summary>
    public Material(string name, Color color, Texture? texture = null)
        : this(name)
    {
        SetColor(ColorProperty, color);
        MainTexture = texture;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => MainColor;
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The main texture ("_MainTex"); null draws the colour alone.</summary>
    public Texture? MainTexture
    {
        get => MainTex;
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>Draw order class: below <see cref="TransparentQueue"/> opaque, from it transparent.</summary>
    public int RenderQueue { get; set; } = GeometryQueue;

    /// <summary>True when drawn after opaque geometry, back to front, blended by alpha.</summary>
    public bool Transparent
    {
        get => RenderQueue >= TransparentQueue;
        set => RenderQueue = value ? TransparentQueue : GeometryQueue;
    }

    /// <summary>When true lighting and fog are skipped (the colour shows as it is).</summary>
    public bool Unlit { get; set; }

    /// <summary>The texture blending mode the keywords select; multiply when none is enabled.</summary>
    public TextureBlendMode BlendMode { get; private set; } = TextureBlendMode.Multiply;

    /// <summary>Bumped by every write, so caches can tell the material changed.</summary>
    public int Version { get; private set; }

    // Cached for the per-draw path, which must not hash names.
    internal Color MainColor;
    internal Texture? MainTex;

    /// <summary>
    /// How the lit shader combines texture and colour: the colour alone without a texture, and also for a single
    /// white pixel times the colour (the same colour, with no texture to fetch).
    /// </summary>
    internal TextureBlendMode DrawnBlend =>
        MainTex is null || (MainTex.IsPlainWhite && BlendMode == TextureBlendMode.Multiply) ? TextureBlendMode.None : BlendMode;

    /// <summary>True when every pixel drawn comes out fully opaque: an opaque colour, and a texture (if sampled) with no see-through texel.</summary>
    internal bool CoversWhatItDraws =>
        MainColor.ToBytes().A == 255 && (DrawnBlend == TextureBlendMode.None || MainTex!.IsOpaque);

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        if (name == ColorProperty)
        {
            MainColor = value;
        }

        Version++;
    }

    /// <summary>A colour property, or <paramref name="fallback"/> (clear by default) when it was never set.</summary>
    public Color GetColor(string name, Color fallback = default) => _colors.TryGetValue(name, out var c) ? c : fallback;

    /// <summary>True when the colour property has been set.</summary>
    public bool HasColor(string name) => _colors.ContainsKey(name);

    /// <summary>Sets a texture property; null clears it.</summary>
    public void SetTexture(string name, Texture? value)
    {
        _textures[name] = value;
        if (name == MainTextureProperty)
        {
            MainTex = value;
        }

        Version++;
    }

    /// <summary>A texture property, or null.</summary>
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    /// <summary>A float property, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>True when the float property has been set.</summary>
    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>Turns a shader keyword on.</summary>
    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword))
        {
            RefreshBlendMode();
        }
    }

    /// <summary>Turns a shader keyword off.</summary>
    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            RefreshBlendMode();
        }
    }

    /// <summary>True when the keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>The enabled keywords.</summary>
    public IReadOnlyCollection<string> Keywords => _keywords;

    /// <summary>A copy with the same properties and keywords (a per-renderer instance).</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name + " (Instance)") { RenderQueue = RenderQueue, Unlit = Unlit };
        foreach (var (k, v) in _colors)
        {
            m.SetColor(k, v);
        }

        foreach (var (k, v) in _textures)
        {
            m.SetTexture(k, v);
        }

        foreach (var (k, v) in _floats)
        {
            m.SetFloat(k, v);
        }

        foreach (var k in _keywords)
        {
            m.EnableKeyword(k);
        }

        return m;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    private void RefreshBlendMode()
    {
        // With several on, the most specific wins: none, overlay, add, then multiply.
        BlendMode = _keywords.Contains(KeywordNone) ? TextureBlendMode.None
            : _keywords.Contains(KeywordOverlay) ? TextureBlendMode.Overlay
            : _keywords.Contains(KeywordAdd) ? TextureBlendMode.Add
            : TextureBlendMode.Multiply;
        Version++;
    }
}
