/*
 * Turns the motion of a held brush into line strokes through a two-state machine in LateUpdate.
 * Idle waits for the index trigger and then calls StartLine; Inking feeds the tip to UpdateLine
 * until the trigger is released. The points gathered in inkPositions are copied to the current
 * stroke's LineRenderer, and finished strokes live on as children of lineContainer. Nothing is
 * drawn until controllerHand is set to one of the two Halo controllers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Tav;

/// <summary>
/// Draws line strokes with its tip while the holding controller's index trigger is held: one child of
/// <see cref="lineContainer"/> per stroke. Button One released while not drawing undoes the last stroke.
/// </summary>
public class PassthroughBrush : Component
{
    public const string LineLengthProperty = "_LineLength";

    public TavController controllerHand = TavController.None;
    public SceneObject? lineSegmentPrefab;
    public SceneObject? lineContainer;

    private LineRenderer? currentLineRenderer;
    private readonly List<Vector3> inkPositions = new();
    /// <summary>
    /// Smallest gap between two recorded points; it keeps a resting hand from piling up points.
    /// </summary>
    private float minInkDistance = 0.01f;
    private float strokeWidth = 0.1f;
    private float strokeLength;
    private BrushState brushStatus = BrushState.Idle;

    public BrushState BrushStatus => brushStatus;

    public float StrokeLength => strokeLength;

    /// <summary>
    /// A brush disabled in mid-stroke would otherwise resume on return and join the old stroke to
    /// the new tip position.
    /// </summary>
    protected override void OnDisable() => brushStatus = BrushState.Idle;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        // Turns the brush away from the camera even when nobody holds it, hence its place before
        // the controller test.
        if (camera != null) Transform.Rotation = Rot.LookRotation(Transform.Position - camera.Transform.Position);
        if (controllerHand != TavController.LHalo && controllerHand != TavController.RHalo) return;
        var tip = Transform.Position;
        switch (brushStatus)
        {
            case BrushState.Inking:
                // Runs before the release test, so the tip's position in the last frame can still
                // join the stroke.
                UpdateLine(tip);
                if (TavInput.GetUp(TavButton.PrimaryIndexTrigger, controllerHand)) brushStatus = BrushState.Idle;
                break;
            case BrushState.Idle:
                // Undo is handled before a new stroke starts, so with both in one frame the older
                // stroke is removed, not the new one.
                if (TavInput.GetUp(TavButton.One, controllerHand)) UndoInkLine();
                if (TavInput.GetDown(TavButton.PrimaryIndexTrigger, controllerHand))
                {
                    StartLine(tip);
                    brushStatus = BrushState.Inking;
                }
                break;
        }
    }

    public void ClearLines()
    {
        if (!lineContainer.IsAlive()) return;
        // Counts down so that the remaining indices stay valid if a child leaves the container
        // during the loop.
        for (var i = lineContainer.Transform.ChildCount - 1; i >= 0; i--) Destroy(lineContainer.Transform.GetChild(i).SceneObject);
    }

    public void UndoInkLine()
    {
        if (!lineContainer.IsAlive() || lineContainer.Transform.ChildCount == 0) return;
        var last = lineContainer.Transform.GetChild(lineContainer.Transform.ChildCount - 1).SceneObject;
        // Take it out at once, so a second undo in the same frame reaches the stroke before it.
        last.Transform.SetParent(null, true);
        Destroy(last);
    }

    private void StartLine(Vector3 inkPos)
    {
        if (lineSegmentPrefab == null) return;
        var stroke = SceneObject.Instantiate(lineSegmentPrefab, inkPos, Quaternion.Identity);
        stroke.SetActive(true);
        currentLineRenderer = stroke.GetComponent<LineRenderer>();
        if (currentLineRenderer != null)
        {
            currentLineRenderer.PositionCount = 1;
            currentLineRenderer.SetPosition(0, inkPos);
            strokeWidth = currentLineRenderer.StartWidth;
        }
        strokeLength = 0f;
        inkPositions.Clear();
        inkPositions.Add(inkPos);
        // UndoInkLine takes the container's last child as the newest stroke, so strokes must be
        // added in the order they are drawn.
        if (lineContainer.IsAlive()) stroke.Transform.SetParent(lineContainer.Transform, true);
    }

    private void UpdateLine(Vector3 inkPos)
    {
        if (inkPositions.Count == 0) return;
        var segmentLength = Vector3.Distance(inkPositions[^1], inkPos);
        // Measured from the last recorded point, so slow motion adds up: with steps of 0.004 the
        // third one reaches 0.012 and is recorded.
        if (segmentLength < minInkDistance) return;
        inkPositions.Add(inkPos);
        strokeLength += segmentLength;
        if (!currentLineRenderer.IsAlive()) return;
        currentLineRenderer.PositionCount = inkPositions.Count;
        currentLineRenderer.SetPositions(inkPositions.ToArray());
        // The length is passed in stroke widths: 0.5 long at a width of 0.1 gives 5.
        currentLineRenderer.Material?.SetFloat(LineLengthProperty, strokeLength / strokeWidth);
    }
}

/// <summary>Whether the brush is drawing a stroke.</summary>
public enum BrushState
{
    Idle = 0,
    Inking = 1,
}
