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

    private bool startNewLine;
    private Vector3 lastDrawPosition;
    private LineRenderer? currentLine;
    private Transform? lineHolder;
    private Transform? currentLineTransform;
    private Routine? runningDrawLoop;
    private float lastLineWidth;
    private int pointsOnLine;

    public override void OnGrab(Grabber grabber)
    {
        base.OnGrab(grabber);
        runningDrawLoop ??= StartRoutine(DrawLoop());
    }

    public override void OnRelease()
    {
        if (runningDrawLoop != null) StopRoutine(runningDrawLoop);
        runningDrawLoop = null;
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
            startNewLine = true;
            return;
        }
        var t = Vector3.Distance(tip.Position, hit.Point) / RaycastLength;
        var width = (1f - t) * LineWidth;
        var point = hit.Point - tip.Up * 0.0005f;
        var rotation = Rot.FromToRotation(Vec.Back, hit.Normal);
        DrawPoint(point, rotation, width, DrawColor);
    }

    private void DrawPoint(Vector3 position, Quaternion rotation, float width, Color color)
    {
        if (startNewLine)
        {
            lastDrawPosition = position;
            AddLinePoint(position, position, width, color, rotation);
            startNewLine = false;
        }
        else if (Vector3.Distance(position, lastDrawPosition) > MinDrawDistance)
        {
            AddLinePoint(lastDrawPosition, position, width, DrawColor, rotation);
            lastDrawPosition = position;
        }
    }

    private Vector3 AddLinePoint(Vector3 from, Vector3 to, float width, Color color, Quaternion rotation)
    {
        if (MathF.Abs(lastLineWidth - width) > ReuseTolerance || pointsOnLine > MaxPointsPerLine)
        {
            currentLine = null;
            pointsOnLine = 0;
        }
        else
        {
            pointsOnLine++;
        }
        lastLineWidth = width;

        if (startNewLine || currentLine == null)
        {
            var line = new SceneObject(LineName);
            if (!lineHolder.IsAlive()) lineHolder = new SceneObject(HolderName).Transform;
            currentLineTransform = line.Transform;
            currentLineTransform.SetParent(lineHolder);
            currentLineTransform.SetPositionAndRotation(to, rotation);
            currentLine = line.AddComponent<LineRenderer>();
            currentLine.StartColor = color;
            currentLine.EndColor = color;
            currentLine.StartWidth = width;
            currentLine.EndWidth = width;
            if (DrawMaterial != null) currentLine.SharedMaterial = DrawMaterial;
            currentLine.UseWorldSpace = true;
            currentLine.SetPositions(new[] { from, to });
        }
        else
        {
            currentLine.PositionCount++;
            currentLine.SetPosition(currentLine.PositionCount - 1, to);
        }
        return to;
    }
}
