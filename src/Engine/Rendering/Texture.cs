namespace Engine.Rendering;

/// <summary>Base of images the renderer samples: a size, a name and sampling modes.</summary>
public abstract class Texture
{
    private FilterMode _filterMode = FilterMode.Bilinear;
    private TextureWrapMode _wrapMode = TextureWrapMode.Repeat;

    public string Name { get; set; } = string.Empty;

    public abstract int Width { get; }

    public abstract int Height { get; }

    public FilterMode FilterMode
    {
        get => _filterMode;
        set { _filterMode = value; Version++; }
    }

    public TextureWrapMode WrapMode
    {
        get => _wrapMode;
        set { _wrapMode = value; Version++; }
    }

    /// <summary>The texture was freed: renderers drop their copies of it and draw it as plain white.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Frees the texture once its owner is done with it; its GPU copy goes at the next frame.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Version++;
    }

    /// <summary>Grows whenever the pixels or sampling change, so a renderer knows to upload again.</summary>
    public int Version { get; protected set; }

    public override string ToString() => $"{Name} ({GetType().Name} {Width}x{Height})";
}
