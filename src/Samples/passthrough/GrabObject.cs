using System.Numerics;
using Engine.Core;
using Tav;

/// <summary>
/// Marks an object the object manipulator can pick up, and passes the grab, the release and the cursor position on
/// to the other components of the object, which append their handlers at their start.
/// </summary>
public class GrabObject : Component
{
    public string ObjectName = "";
    public string ObjectInstructions = "";
    public ManipulationType objectManipulationType = ManipulationType.Default;
    public bool showLaserWhileGrabbed;
    public Quaternion grabbedRotation = Quaternion.Identity;

    // Handlers belong to the components of this object; a copy's components subscribe again at their own start.
    [DoNotCopy] public GrabbedObjectHandler? GrabbedObjectDelegate;
    [DoNotCopy] public ReleasedObjectHandler? ReleasedObjectDelegate;
    [DoNotCopy] public CursorPositionHandler? CursorPositionDelegate;

    public void Grab(TavController grabHand)
    {
        grabbedRotation = Transform.Rotation;
        GrabbedObjectDelegate?.Invoke(grabHand);
    }

    public void Release() => ReleasedObjectDelegate?.Invoke();

    public void CursorPos(Vector3 cursorPosition) => CursorPositionDelegate?.Invoke(cursorPosition);
}

/// <summary>Told where the holding ray's cursor is, in world space.</summary>
public delegate void CursorPositionHandler(Vector3 cursorPosition);

/// <summary>Told which controller grabbed the object.</summary>
public delegate void GrabbedObjectHandler(TavController grabHand);

/// <summary>Told that the object was let go.</summary>
public delegate void ReleasedObjectHandler();
