using Engine.Core;

namespace Engine.Rendering;

/// <summary>One laid-out character: where it goes (text units, Y up, the block's top-left corner at the origin) and which part of the font atlas it shows (normalised, lower-left origin).</summary>
public readonly record struct GlyphQuad(Rect Position, Rect AtlasUv);
