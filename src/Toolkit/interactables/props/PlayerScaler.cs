using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using System.Numerics;

namespace Varnix;

/// <summary>Grows or shrinks a set of objects with the right thumbstick (down smaller, up larger) or the H / J keys.</summary>
public class PlayerScaler : Component
{
    public const float MinScale = 0.1f;
    public const float MaxScale = 2f;

    public List<Transform> ScaleObjects = new();
    public float Scale = 1f;
    public float scaleSpeed = 0.1f;

    protected override void Update()
    {
        var stickY = InputBridge.Instance.RightThumbstickAxis.Y;
        if (stickY < -0.5f || Keyboard.IsPressed(Key.H)) Scale -= Time.DeltaTime;
        else if (stickY > 0.5f || Keyboard.IsPressed(Key.J)) Scale += Time.DeltaTime;
        Scale = Mathf.Clamp(Scale, MinScale, MaxScale);
        foreach (var t in ScaleObjects)
            if (t.IsAlive()) t.LocalScale = new Vector3(Scale);
    }
}
