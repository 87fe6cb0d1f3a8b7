/*
 * UpdateTexture runs at start and can be called again after Tiling or Offset changes, since it
 * writes both to the renderer's material each time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Varnix;

/// <summary>Sets the tiling and offset of its renderer's main texture at start.</summary>
public class ScaleMaterialHelper : Component
{
    public Vector2 Tiling = Vector2.One;
    public Vector2 Offset = Vector2.Zero;

    private Renderer? _targetRenderer;

    protected override void Start() => UpdateTexture();

    public void UpdateTexture()
    {
        // Looked up on first use and kept for later calls.
        _targetRenderer ??= GetComponent<Renderer>();
        var material = _targetRenderer?.Material;
        if (material == null) return;
        material.MainTextureScale = Tiling;
        material.MainTextureOffset = Offset;
    }
}
