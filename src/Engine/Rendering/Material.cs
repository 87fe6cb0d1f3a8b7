namespace Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader by name ("Lit", "Unlit" or "Transparent"), a main colour and texture, and named
/// float, colour and texture properties. "_Color" and "_MainTex" are the main colour and texture under their property names.
/// </summary>
public sealed class Material
{
    public const string Lit = "Lit";
    public const string Unlit = "Unlit";
    public const string Transparent = "Transparent";

    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    /// <summary>Colour a lit surface glows with whatever the lights; none (clear) by default.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>Queues at or above this value draw after opaque ones, sorted back to front.</summary>
    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, System.Numerics.Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private int _renderQueue = -1;

    public Material(string shader = Lit, string name = "")
    {
        Shader = shader;
        Name = name;
        _colors[ColorProperty] = Color.White;
    }

    /// <summary>A copy with the same shader and properties.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        _renderQueue = source._renderQueue;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        _keywords.UnionWith(source._keywords);
    }

    /// <summary>Switches on a named variant of the shader.</summary>
    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public string Name { get; set; }

    /// <summary>"Lit" (lights and ambient), "Unlit" (flat colour) or "Transparent" (unlit, alpha blended).</summary>
    public string Shader { get; set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public System.Numerics.Vector2 MainTextureScale { get; set; } = System.Numerics.Vector2.One;

    public System.Numerics.Vector2 MainTextureOffset { get; set; }

    /// <summary>Draw order: 2000 for opaque shaders and 3000 for "Transparent" unless set.</summary>
    public int RenderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : Shader == Transparent ? TransparentQueue : 2000;
        set => _renderQueue = value;
    }

    public bool IsTransparent => RenderQueue >= TransparentQueue;

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name) || _vectors.ContainsKey(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetInt(string name, int value) => _floats[name] = value;

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color value) => _colors[name] = value;

    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.Clear;

    public void SetVector(string name, System.Numerics.Vector4 value) => _vectors[name] = value;

    public System.Numerics.Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : default;

    public void SetTexture(string name, Texture? value) => _textures[name] = value;

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var v) ? v : null;

    public override string ToString() => $"{Name} (Material {Shader})";
}
