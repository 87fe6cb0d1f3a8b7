using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws 2D shapes, images and text onto a canvas surface. Coordinates are canvas units with the origin at the lower-left
/// corner and Y up; later calls draw over earlier ones. Text uses the shipped font (Font.Default), whose
/// metrics layout code can read without a window.
/// </summary>
public interface IUiPainter
{
    void FillRect(Rect rect, Color color);

    void DrawRectOutline(Rect rect, Color color, float thickness);

    void DrawTexture(Rect rect, Texture texture, Color tint);

    /// <summary>Draws the part of the texture inside <paramref name="uv"/> (normalised, lower-left origin).</summary>
    void DrawTexture(Rect rect, Texture texture, Rect uv, Color tint);

    /// <summary>Draws text inside the box, aligned by the anchor; with wrap, lines break at spaces to fit the width.</summary>
    void DrawText(string text, Rect rect, float fontSize, Color color, TextAnchor alignment, bool wrap = false);

    /// <summary>Restricts later drawing to the rectangle (within any enclosing clip) until <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
