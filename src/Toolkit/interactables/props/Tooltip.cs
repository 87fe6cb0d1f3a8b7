/*
 * Start finds the camera, the line component and the first child, and gives the line its target.
 * Every update then turns the label to the camera, places it relative to DrawLineTo, and shows or
 * hides the first child by distance.
 */
using Engine.Core;
using Engine.Mathematics;
using System.Numerics;

namespace Varnix;

/// <summary>
/// A label that hangs at an offset from the transform it describes, faces the camera, draws a line to that
/// transform and hides its content beyond a viewing distance.
/// </summary>
public class Tooltip : Component
{
    public Vector3 TipOffset = new(1.5f, 0.2f, 0f);
    public bool UseWorldYAxis = true;
    public float MaxViewDistance = 10f;
    public Transform? DrawLineTo;

    private Transform? _firstChild;
    private LineToTransform? _lineToTransform;
    private Transform? _lookAtCamera;

    protected override void Start()
    {
        _lookAtCamera = MainCamera();
        _lineToTransform = GetComponentInChildren<LineToTransform>();
        _firstChild = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (DrawLineTo.IsAlive() && _lineToTransform != null) _lineToTransform.ConnectTo = DrawLineTo;
    }

    protected override void Update() => UpdateTooltipPosition();

    public virtual void UpdateTooltipPosition()
    {
        if (_lookAtCamera.IsAlive())
        {
            Transform.LookAt(_lookAtCamera!.Position, Vec.Up);
        }
        else
        {
            // Looks again each update until a camera exists; until then the label is neither
            // placed nor hidden. In the update that finds one it is placed, and it turns from the
            // next update on.
            _lookAtCamera = MainCamera();
            if (_lookAtCamera == null) return;
        }

        // Parenting comes first because the offset is measured in the parent's space.
        Transform.SetParent(DrawLineTo);
        Transform.LocalPosition = TipOffset;
        if (UseWorldYAxis)
        {
            var local = Transform.LocalPosition;
            // The height is taken out of the local offset and added back along the world's y, so a
            // tilted parent does not tilt it. With (1.5, 0.2, 0), the local position becomes (1.5,
            // 0, 0) and the label then rises 0.2 in the world.
            Transform.LocalPosition = new Vector3(local.X, 0f, local.Z);
            var world = Transform.Position;
            Transform.Position = new Vector3(world.X, world.Y + TipOffset.Y, world.Z);
        }

        if (_firstChild.IsAlive())
        {
            var camera = MainCamera();
            var near = camera != null && Vector3.Distance(Transform.Position, camera.Position) <= MaxViewDistance;
            // Only the child is switched, so this component keeps updating and can show it again
            // when the camera returns.
            _firstChild!.SceneObject.SetActive(near);
        }
    }

    private static Transform? MainCamera()
    {
        var camera = Engine.Rendering.Camera.Main;
        return camera.IsAlive() ? camera!.Transform : null;
    }
}
