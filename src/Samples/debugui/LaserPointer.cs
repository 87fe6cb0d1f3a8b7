/*
 * Draws the beam in two stages: a call to SetCursorRay or SetCursorStartDest stores where the ray
 * goes and whether it hit, and LateUpdate turns the last stored state into line points and a
 * cursor position. UpdateLaserBeam then applies the beam mode, which decides whether the line is
 * visible. Separately, two input focus handlers deactivate and reactivate the whole object,
 * sharing a flag that records whether the focus loss was what hid it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tav;

/// <summary>
/// The samples' UI laser: a two-point line from the UI ray's start to what it hit (or 10 m along the ray), with a
/// cursor at the hit. It hides itself while the application has lost input focus.
/// </summary>
public class LaserPointer : TavCursor
{
    public SceneObject? cursorVisual;
    public float maxLength = 10f;

    [DoNotCopy] private LaserBeamBehavior _laserBeamBehavior = LaserBeamBehavior.On;
    /// <summary>
    /// True only between a focus loss that hid this object and the focus return that shows it
    /// again.
    /// </summary>
    [DoNotCopy] private bool restoreOnInputAcquired;
    [DoNotCopy] private Vector3 startPoint;
    [DoNotCopy] private Vector3 forward;
    [DoNotCopy] private Vector3 endPoint;
    [DoNotCopy] private bool hitTarget;
    [DoNotCopy] private LineRenderer? lineRenderer;
    [DoNotCopy] private bool subscribed;

    public LaserBeamBehavior laserBeamBehavior
    {
        get => _laserBeamBehavior;
        set
        {
            _laserBeamBehavior = value;
            // Only On shows the line at once. OnWhenHitTarget starts hidden and waits for
            // UpdateLaserBeam to enable it on a hit. Before Awake there is no line yet, so only
            // the mode is stored.
            if (lineRenderer != null) lineRenderer.Enabled = value == LaserBeamBehavior.On;
        }
    }

    protected override void Awake() => lineRenderer = GetComponent<LineRenderer>();

    protected override void Start()
    {
        cursorVisual?.SetActive(false);
        TavDisplay.InputFocusLost += OnInputFocusLost;
        TavDisplay.InputFocusAcquired += OnInputFocusAcquired;
        subscribed = true;
    }

    public override void SetCursorRay(Transform t)
    {
        startPoint = t.Position;
        forward = t.Forward;
        // Without a hit endPoint keeps its old value, so LateUpdate must check hitTarget and work
        // out the end from forward instead.
        hitTarget = false;
    }

    public override void SetCursorStartDest(Vector3 start, Vector3 dest, Vector3 normal)
    {
        startPoint = start;
        endPoint = dest;
        hitTarget = true;
    }

    protected override void LateUpdate()
    {
        if (lineRenderer == null) return;
        lineRenderer.UseWorldSpace = true;
        if (lineRenderer.PositionCount < 2) lineRenderer.PositionCount = 2;
        lineRenderer.SetPosition(0, startPoint);
        if (hitTarget)
        {
            lineRenderer.SetPosition(1, endPoint);
            UpdateLaserBeam(startPoint, endPoint);
            if (cursorVisual.IsAlive())
            {
                cursorVisual.Transform.Position = endPoint;
                cursorVisual.SetActive(true);
            }
        }
        else
        {
            // With the default length, a start at (0, 1, 0) and a forward of (0, 0, 1) end the
            // beam at (0, 1, 10).
            var end = startPoint + maxLength * forward;
            UpdateLaserBeam(startPoint, end);
            lineRenderer.SetPosition(1, end);
            cursorVisual?.SetActive(false);
        }
    }

    protected virtual void UpdateLaserBeam(Vector3 start, Vector3 end)
    {
        if (lineRenderer == null || laserBeamBehavior == LaserBeamBehavior.Off) return;
        // The line follows hitTarget in this mode, and is written only when the two differ.
        if (laserBeamBehavior == LaserBeamBehavior.OnWhenHitTarget && lineRenderer.Enabled != hitTarget)
            lineRenderer.Enabled = hitTarget;
        if (!lineRenderer.Enabled) return;
        lineRenderer.SetPosition(0, start);
        lineRenderer.SetPosition(1, end);
    }

    protected override void OnDisable()
    {
        if (cursorVisual.IsAlive()) cursorVisual.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The handlers stay attached while the object is inactive, because hiding on focus loss
        // would otherwise also drop the handler that brings it back. They are removed only here,
        // and only if Start attached them.
        if (!subscribed) return;
        TavDisplay.InputFocusLost -= OnInputFocusLost;
        TavDisplay.InputFocusAcquired -= OnInputFocusAcquired;
    }

    /// <summary>Drops a pending return after a focus loss: the menu that owned the pointer hid in the meantime.</summary>
    internal void ForgetFocusRestore() => restoreOnInputAcquired = false;

    private void OnInputFocusLost()
    {
        // An object that is already hidden sets no flag, so regaining focus does not show a
        // pointer that something else had turned off.
        if (!SceneObject.IsAlive() || !SceneObject.ActiveInHierarchy) return;
        restoreOnInputAcquired = true;
        SceneObject.SetActive(false);
    }

    private void OnInputFocusAcquired()
    {
        if (!restoreOnInputAcquired || !SceneObject.IsAlive()) return;
        restoreOnInputAcquired = false;
        SceneObject.SetActive(true);
    }
}
