/*
 * Notifications choose a hand and switch the line on or off, while LateUpdate redraws the curve
 * each frame so that it follows both moving ends. A hand stored by HighlightItem takes precedence;
 * without one, the hand of a running remote grab is used. DrawCurve then fills a reused point
 * buffer with a quadratic Bezier and passes it to the renderer.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Varnix;

/// <summary>Draws a curved line from the object to the hand that would grab it next, or that is pulling it.</summary>
public class GrabbableBezierLine : GrabbableEvents
{
    public bool HighlightOnGrabbable = true;
    public bool HighlightOnRemoteGrabbable = true;
    public LineRenderer? LineToDraw;
    public int SegmentCount = 100;
    public float LerpAmount = 0.5f;
    public float HeightAdjustment = 0.5f;

    [DoNotCopy] private Grabber? _currentGrabber;
    [DoNotCopy] private Vector3[] _points = Array.Empty<Vector3>();

    protected override void Start()
    {
        if (!LineToDraw.IsAlive()) LineToDraw = GetComponent<LineRenderer>();
        UnhighlightItem();
    }

    public override void OnGrab(Grabber grabber)
    {
        // Clearing the candidate hand here stops LateUpdate from drawing to it once the object is
        // held.
        UnhighlightItem();
        lastGrabber = grabber;
    }

    public override void OnBecomesClosestGrabbable(Grabber touchingGrabber)
    {
        if (HighlightOnGrabbable) HighlightItem(touchingGrabber);
    }

    // Only the hand the line points to takes it away: another hand moving on leaves it be.
    public override void OnNoLongerClosestGrabbable(Grabber touchingGrabber)
    {
        if (HighlightOnGrabbable && touchingGrabber == _currentGrabber) UnhighlightItem();
    }

    public override void OnBecomesClosestRemoteGrabbable(Grabber theGrabber)
    {
        if (HighlightOnRemoteGrabbable) HighlightItem(theGrabber);
    }

    public override void OnNoLongerClosestRemoteGrabbable(Grabber theGrabber)
    {
        if (HighlightOnRemoteGrabbable && theGrabber == _currentGrabber) UnhighlightItem();
    }

    public virtual void HighlightItem(Grabber touchingGrabber)
    {
        if (!LineToDraw.IsAlive()) return;
        LineToDraw.Enabled = true;
        // One hand is stored at a time, so a second candidate takes the line over from the first.
        _currentGrabber = touchingGrabber;
    }

    public virtual void UnhighlightItem()
    {
        if (LineToDraw.IsAlive()) LineToDraw.Enabled = false;
        _currentGrabber = null;
    }

    protected override void LateUpdate()
    {
        if (!LineToDraw.IsAlive()) return;
        Grabber? end = _currentGrabber.IsAlive() ? _currentGrabber
            : ownerGrabbable.IsAlive() && ownerGrabbable.RemoteGrabbing ? ownerGrabbable.FlyingToGrabber : null;
        if (!end.IsAlive())
        {
            LineToDraw.Enabled = false;
            return;
        }
        // The line was switched off when the candidate was cleared, so a remote pull has to switch
        // it on again.
        if (!_currentGrabber.IsAlive()) LineToDraw.Enabled = true;
        DrawCurve(LineToDraw, Transform.Position, end.Transform.Position);
    }

    private void DrawCurve(LineRenderer line, Vector3 start, Vector3 end)
    {
        // A negative count would make the array allocation throw; zero yields an empty line.
        int count = Math.Max(SegmentCount, 0);
        // The raised control point pulls the curve up without lying on it: with both amounts at
        // 0.5, the point at t = 0.5 is the midpoint of the two ends lifted by 0.25, half of
        // HeightAdjustment.
        Vector3 control = Vec.Lerp(start, end, Mathf.Clamp01(LerpAmount)) + Vec.Up * HeightAdjustment;
        if (_points.Length != count) _points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)count;
            float u = 1f - t;
            _points[i] = u * u * start + 2f * t * u * control + t * t * end;
        }
        line.UseWorldSpace = true;
        line.PositionCount = count;
        line.SetPositions(_points);
    }
}
