using Engine.Core;
using Engine.UI;

namespace Varnix;

/// <summary>Gives the canvas on this object the controller's hidden pointer camera, also when it is made after the UI input started.</summary>
public class VRCanvas : Component
{
    protected override void Start()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) VRUISystem.Instance.AddCanvas(canvas);
    }
}
