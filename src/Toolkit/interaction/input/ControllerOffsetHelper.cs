using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Varnix;

/// <summary>
/// Shifts and tilts a hand anchor by the offset of the controller model the runtime reports, so the virtual hand
/// sits where the real hand holds that controller. It polls the controller name once a frame until one is known.
/// </summary>
public class ControllerOffsetHelper : Component
{
    /// <summary>The hand of the anchor this component sits on.</summary>
    public ControllerHand ControllerHand = ControllerHand.Right;

    /// <summary>The controller name found.</summary>
    public string? thisControllerModel;

    /// <summary>The row chosen for it.</summary>
    public ControllerModelOffset? thisOffset;

    /// <summary>The position offset applied.</summary>
    public Vector3 OffsetPosition = Vector3.Zero;

    /// <summary>The Euler offset applied.</summary>
    public Vector3 OffsetRotation = Vector3.Zero;

    /// <summary>The offset table, rebuilt by <see cref="DefineControllerOffsets"/>.</summary>
    public List<ControllerModelOffset>? ControllerOffsets;

    protected override void Start()
    {
        ControllerOffsets ??= new List<ControllerModelOffset>();
        StartRoutine(WaitForController());
    }

    private IEnumerator WaitForController()
    {
        while (true)
        {
            if (!string.IsNullOrEmpty(thisControllerModel))
            {
                OnControllerFound();
                yield break;
            }
            thisControllerModel = InputBridge.Instance.GetControllerName();
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>The row used for an unlisted controller whose name ends with "OpenXR".</summary>
    public virtual ControllerModelOffset GetOpenXROffset() => new()
    {
        ModelPrefix = "Controller OpenXR",
        LeftPositionOffset = new Vector3(0.002f, -0.02f, 0.04f),
        RightPositionOffset = new Vector3(-0.002f, -0.02f, 0.04f),
        LeftRotationOffset = new Vector3(60f, 0f, 0f),
        RightRotationOffset = new Vector3(60f, 0f, 0f),
    };

    public virtual void DefineControllerOffsets()
    {
        ControllerOffsets = new List<ControllerModelOffset>
        {
            Row("Tav Halo Controller OpenXR", new(0.002f, -0.02f, 0.04f), new(-0.002f, -0.02f, 0.04f), new(60f, 0f, 0f)),
            Row("Index Controller OpenXR", new(0.002f, -0.02f, 0.04f), new(-0.002f, -0.02f, 0.04f), new(60f, 0f, 0f)),
            Row("Tav Halo Controller", Vector3.Zero, Vector3.Zero, Vector3.Zero),
            Row("OpenVR Controller(Tav Quillet", new(0.0075f, -0.005f, -0.0525f), new(-0.0075f, -0.005f, -0.0525f), new(40f, 0f, 0f)),
            Row("OpenVR Controller", new(0.0075f, -0.005f, -0.0525f), new(-0.0075f, -0.005f, -0.0525f), new(40f, 0f, 0f)),
        };
    }

    /// <summary>The first row whose prefix begins the name; for other names ending in "OpenXR" the common row; else none.</summary>
    public virtual ControllerModelOffset? GetControllerOffset(string? controllerModel)
    {
        var name = controllerModel ?? string.Empty;
        if (ControllerOffsets != null)
            foreach (var row in ControllerOffsets)
                if (name.StartsWith(row.ModelPrefix, StringComparison.Ordinal)) return row;
        return name.EndsWith("OpenXR", StringComparison.Ordinal) ? GetOpenXROffset() : null;
    }

    /// <summary>Chooses the row for <see cref="thisControllerModel"/> and moves this anchor by it.</summary>
    public virtual void OnControllerFound()
    {
        DefineControllerOffsets();
        thisOffset = GetControllerOffset(thisControllerModel);
        if (thisOffset == null) return;
        if (ControllerHand == ControllerHand.Right)
        {
            OffsetPosition = thisOffset.RightPositionOffset;
            OffsetRotation = thisOffset.RightRotationOffset;
        }
        else if (ControllerHand == ControllerHand.Left)
        {
            OffsetPosition = thisOffset.LeftPositionOffset;
            OffsetRotation = thisOffset.LeftRotationOffset;
        }
        else
        {
            return;
        }
        Transform.LocalPosition += OffsetPosition;
        Transform.LocalEulerAngles += OffsetRotation;
    }

    private static ControllerModelOffset Row(string prefix, Vector3 left, Vector3 right, Vector3 rotation) => new()
    {
        ModelPrefix = prefix,
        LeftPositionOffset = left,
        RightPositionOffset = right,
        LeftRotationOffset = rotation,
        RightRotationOffset = rotation,
    };
}
