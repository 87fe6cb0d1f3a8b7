using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>
/// Keeps a held object fixed relative to its hand while the rig is teleported, snap-turned or moved, so that it
/// neither lags behind nor gets flung: the rig's events lock it before the move and unlock it after. Also the
/// counted lock requests of scene wiring.
/// </summary>
internal sealed class GrabLocks
{
    /// <summary>How far off its hand-relative place a position-and-rotation lock puts the object back.</summary>
    private const float FullLockTolerance = 0.001f;

    /// <summary>How far off its hand-relative place a position lock puts the object back.</summary>
    private const float PositionLockTolerance = 0.0005f;

    private readonly Grabbable _owner;
    private bool _subscribed;
    private bool _active;
    private bool _lockPosition;
    private bool _lockRotation;
    private Vector3 _localPosition;
    private Vector3 _handPositionAtLock;
    private Quaternion _rotationDelta = Quaternion.Identity;
    private Transform? _preLockParent;
    private int _requestCount;

    public GrabLocks(Grabbable owner) => this._owner = owner;

    public bool Active => _active;

    /// <summary>Registers the object's lock handlers with the rig's events, as far as its hold needs them.</summary>
    public void Subscribe(HoldStrategy hold)
    {
        if (!_owner.CanBeMoved || _subscribed || !hold.MovesBody) return;
        PlayerTeleport.OnBeforeTeleport += _owner.LockGrabbableWithRotation;
        PlayerTeleport.OnAfterTeleport += _owner.UnlockGrabbable;
        PlayerRotation.OnBeforeRotate += _owner.LockGrabbableWithRotation;
        PlayerRotation.OnAfterRotate += _owner.UnlockGrabbable;
        if (hold.SmoothMoveLock(_owner) is { } moveLock)
        {
            SmoothLocomotion.OnBeforeMove += moveLock;
            SmoothLocomotion.OnAfterMove += _owner.UnlockGrabbable;
        }
        _subscribed = true;
    }

    public void Unsubscribe()
    {
        if (_subscribed)
        {
            PlayerTeleport.OnBeforeTeleport -= _owner.LockGrabbableWithRotation;
            PlayerTeleport.OnAfterTeleport -= _owner.UnlockGrabbable;
            PlayerRotation.OnBeforeRotate -= _owner.LockGrabbableWithRotation;
            PlayerRotation.OnAfterRotate -= _owner.UnlockGrabbable;
            // Removing a handler that was never added does nothing, so every variant goes.
            SmoothLocomotion.OnBeforeMove -= _owner.LockGrabbable;
            SmoothLocomotion.OnBeforeMove -= _owner.LockGrabbableWithRotation;
            SmoothLocomotion.OnAfterMove -= _owner.UnlockGrabbable;
        }
        _requestCount = 0;
        _subscribed = false;
        // A lock whose unlock never comes (the object was dropped in between) must not outlive the hold.
        _active = false;
    }

    public void Lock(Transform hand, bool lockPos, bool lockRot)
    {
        Transform t = _owner.Transform;
        _lockPosition = lockPos;
        _lockRotation = lockRot;
        if (lockPos && lockRot)
        {
            _localPosition = hand.InverseTransformPoint(t.Position);
            _preLockParent = t.Parent;
            t.SetParent(hand, true);
        }
        else if (lockPos)
        {
            _localPosition = hand.InverseTransformPoint(t.Position);
        }
        else if (lockRot)
        {
            _rotationDelta = Rot.Inverse(hand.Rotation) * t.Rotation;
        }
        _handPositionAtLock = hand.Position;
        _active = true;
    }

    public void Unlock(Grabber? grabber)
    {
        if (!grabber.IsAlive())
        {
            _active = false;
            return;
        }
        Transform hand = grabber.Transform;
        Transform t = _owner.Transform;
        // The rig carried the hand and, through the lock, the object: that is no motion for the hold to follow.
        _owner.Steering.Carry(hand.Position - _handPositionAtLock);
        if (_lockPosition && _lockRotation)
        {
            Vector3 p = hand.TransformPoint(_localPosition);
            if (Vector3.Distance(t.Position, p) > FullLockTolerance) t.Position = p;
            RestorePreLockParent();
            _active = false;
            return;
        }
        if (_lockPosition)
        {
            Vector3 p = hand.TransformPoint(_localPosition);
            if (Vector3.Distance(t.Position, p) > PositionLockTolerance) t.Position = p;
        }
        else if (_lockRotation)
        {
            t.Rotation = hand.Rotation * _rotationDelta;
        }
        _active = false;
    }

    /// <summary>A counted request: the object rides on the hand until the requests are reset.</summary>
    public void Request(Grabber? hand)
    {
        Transform t = _owner.Transform;
        if (_requestCount == 0 && hand.IsAlive()) _preLockParent = t.Parent;
        _requestCount++;
        if (!hand.IsAlive()) return;
        t.SetParent(hand.Transform, true);
        _localPosition = hand.Transform.InverseTransformPoint(t.Position);
    }

    public void ResetRequests()
    {
        if (_requestCount <= 0) return;
        RestorePreLockParent();
        _requestCount = 0;
    }

    private void RestorePreLockParent()
    {
        Transform t = _owner.Transform;
        if (t.Parent != _preLockParent) t.SetParent(_preLockParent.IsAlive() ? _preLockParent : null, true);
    }
}
