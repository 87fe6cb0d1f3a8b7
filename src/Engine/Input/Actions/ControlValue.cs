using System.Numerics;

namespace Engine.Input;

internal enum ControlKind
{
    Axis,
    Vector2,
    Vector3,
    Quaternion,
}

/// <summary>One reading of a control: a number, a 2D or 3D vector, or a rotation.</summary>
internal readonly record struct ControlValue(ControlKind Kind, Vector4 V)
{
    public static ControlValue Axis(float x) => new(ControlKind.Axis, new Vector4(x, 0, 0, 0));
    public static ControlValue Of(Vector2 v) => new(ControlKind.Vector2, new Vector4(v, 0, 0));
    public static ControlValue Of(Vector3 v) => new(ControlKind.Vector3, new Vector4(v, 0));
    public static ControlValue Of(Quaternion q) => new(ControlKind.Quaternion, new Vector4(q.X, q.Y, q.Z, q.W));

    /// <summary>How far the control is actuated; a rotation counts as fully actuated.</summary>
    public float Magnitude => Kind switch
    {
        ControlKind.Axis => MathF.Abs(V.X),
        ControlKind.Vector2 => new Vector2(V.X, V.Y).Length(),
        ControlKind.Vector3 => new Vector3(V.X, V.Y, V.Z).Length(),
        _ => 1f,
    };

    public ControlValue Component(int index) => Axis(index switch
    {
        0 => V.X,
        1 => V.Y,
        _ => V.Z,
    });
}
