using Engine.Core;
using Engine.Rendering;

namespace Varnix;

/// <summary>Marks a hand joint for the editor's scene view; it draws nothing in the running app.</summary>
public class EditorHandle : Component
{
    // Kept: named by the component's settings; nothing draws editor aids, so nothing reads it.
    public bool ShowTransformName;
    public float Radius = 0.000875f;
    public Color BaseColor = new(255f, 255f, 255f, 0.1f);
}
