/*
 * Grabbing starts a routine that runs DrawStep once per physics step until release. DrawStep casts
 * a short ray from the tip and turns a hit into a point, a rotation and a width. DrawPoint drops
 * points too close to the last one, and AddLinePoint extends the current line or opens a new line
 * object. The steps share _startNewLine: a miss sets it, and the next drawn point clears it.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Varnix;

/// <summary>
/// A held pen: while its tip touches a surface it draws strokes of line objects on it, wider the harder it is
/// pressed. Lifting the tip ends a stroke.
/// </summary>
public class Marker : GrabbableEvents
{
    public const string LineName = "DrawLine";
    public const string HolderName = "MarkerLineHolder";

    /// <summary>A line holds at most this many added points before the next one opens a new line.</summary>
    public const int MaxPointsPerLine = 97;

    public Material? DrawMaterial;
    public Color DrawColor = new(1f, 0f, 0f, 1f);
    public float LineWidth = 0.02f;
    public Transform? RaycastStart;
    public int DrawingLayers;
    public float RaycastLength = 0.01f;
    public float MinDrawDistance = 0.02f;
    public float ReuseTolerance = 0.001f;

    private bool _startNewLine;
    private Vector3 _lastDrawPosition;
    private LineRenderer? _currentLine;
    private Transform? _lineHolder;
    private Transform? _currentLineTransform;
    private Routine? _runningDrawLoop;
    private float _lastLineWidth;
    private int _pointsOnLine;

    public override void OnGrab(Grabber grabber)
    {
        base.OnGrab(grabber);
        // The null check keeps a second grab without a release from starting a second loop;
        // OnRelease clears the field so that the next grab can start one.
        _runningDrawLoop ??= StartRoutine(DrawLoop());
    }

    public override void OnRelease()
    {
        if (_runningDrawLoop != null) StopRoutine(_runningDrawLoop);
        _runningDrawLoop = null;
    }

    private IEnumerator DrawLoop()
    {
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            DrawStep();
        }
    }

    private void DrawStep()
    {
        if (!RaycastStart.IsAlive()) return;
        var tip = RaycastStart!;
        if (!Physics.Raycast(tip.Position, tip.Up, out var hit, RaycastLength, DrawingLayers, QueryTriggerInteraction.Ignore))
        {
            // The next hit then begins a separate stroke instead of being joined to the last point
            // across the gap.
            _startNewLine = true;
            return;
        }
        // The fraction of the ray used before the hit, so a tip nearer the surface draws wider.
        // With a length of 0.01 and a hit at 0.0025, t is 0.25 and the width is 0.75 * 0.02 =
        // 0.015.
        var t = Vector3.Distance(tip.Position, hit.Point) / RaycastLength;
        var width = (1f - t) * LineWidth;
        // Pulled back a little along the ray, toward the pen, so the line does not lie exactly in
        // the surface.
        var point = hit.Point - tip.Up * 0.0005f;
        var rotation = Rot.FromToRotation(Vec.Back, hit.Normal);
        DrawPoint(point, rotation, width, DrawColor);
    }

    private void DrawPoint(Vector3 position, Quaternion rotation, float width, Color color)
    {
        if (_startNewLine)
        {
            _lastDrawPosition = position;
            AddLinePoint(position, position, width, color, rotation);
            // Cleared only after AddLinePoint, which reads the flag to decide on a new line.
            _startNewLine = false;
        }
        else if (Vector3.Distance(position, _lastDrawPosition) > MinDrawDistance)
        {
            // Passing the previous point lets a line opened in mid-stroke begin where the old one
            // ended, leaving no gap.
            AddLinePoint(_lastDrawPosition, position, width, DrawColor, rotation);
            _lastDrawPosition = position;
        }
    }

    private Vector3 AddLinePoint(Vector3 from, Vector3 to, float width, Color color, Quaternion rotation)
    {
        // Start and end width are set once per line object, so a width that differs from the
        // previous point's by more than the tolerance needs a new line. At 0.001, a step from
        // 0.015 to 0.0155 keeps the line and a step to 0.017 replaces it.
        if (MathF.Abs(_lastLineWidth - width) > ReuseTolerance || _pointsOnLine > MaxPointsPerLine)
        {
            _currentLine = null;
            _pointsOnLine = 0;
        }
        else
        {
            _pointsOnLine++;
        }
        _lastLineWidth = width;

        if (_startNewLine || _currentLine == null)
        {
            var line = new SceneObject(LineName);
            if (!_lineHolder.IsAlive()) _lineHolder = new SceneObject(HolderName).Transform;
            _currentLineTransform = line.Transform;
            _currentLineTransform.SetParent(_lineHolder);
            _currentLineTransform.SetPositionAndRotation(to, rotation);
            _currentLine = line.AddComponent<LineRenderer>();
            _currentLine.StartColor = color;
            _currentLine.EndColor = color;
            _currentLine.StartWidth = width;
            _currentLine.EndWidth = width;
            if (DrawMaterial != null) _currentLine.SharedMaterial = DrawMaterial;
            _currentLine.UseWorldSpace = true;
            _currentLine.SetPositions(new[] { from, to });
        }
        else
        {
            _currentLine.PositionCount++;
            _currentLine.SetPosition(_currentLine.PositionCount - 1, to);
        }
        return to;
    }
}
