/*
 * Candidate notifications add hands to a set or remove them, and the materials go back to standard
 * when a removal leaves the set empty. A grab empties the set at once and restores the standard
 * look. Both looks are written to the renderer as whole material arrays.
 */
using Engine.Core;
using Engine.Rendering;

namespace Varnix;

/// <summary>Swaps the object's materials for highlight materials while a hand would grab it next.</summary>
public class GrabbableHighlightMaterial : GrabbableHighlight
{
    public List<Material?>? StandardMaterials;
    public List<Material?>? HighlightMaterials;
    public Renderer? Renderer;

    // The hands that currently have the object as their closest candidate: a hand that moves on must not put
    // out the highlight the other hand still sees.
    [DoNotCopy] private readonly HashSet<ControllerHand> _highlightingHands = new();

    protected override void Start()
    {
        if (!Renderer.IsAlive()) Renderer = GetComponentInChildren<Renderer>();
        // Materials assigned in the scene win; otherwise the renderer's current ones are recorded
        // before a highlight replaces them, so there is something to restore.
        if ((StandardMaterials == null || StandardMaterials.Count == 0) && Renderer.IsAlive())
        {
            StandardMaterials = Renderer.Materials.ToList();
        }
    }

    public override void OnGrab(Grabber grabber)
    {
        lastGrabber = grabber;
        // Forgetting both hands here means a later highlight starts from an empty set.
        _highlightingHands.Clear();
        UnhighlightItem();
    }

    public override void OnBecomesClosestGrabbable(ControllerHand touchingHand)
    {
        if (HighlightOnGrabbable) Highlight(touchingHand);
    }

    public override void OnNoLongerClosestGrabbable(ControllerHand touchingHand)
    {
        if (HighlightOnGrabbable) Unhighlight(touchingHand);
    }

    public override void OnBecomesClosestRemoteGrabbable(ControllerHand touchingHand)
    {
        if (HighlightOnRemoteGrabbable) Highlight(touchingHand);
    }

    public override void OnNoLongerClosestRemoteGrabbable(ControllerHand touchingHand)
    {
        if (HighlightOnRemoteGrabbable) Unhighlight(touchingHand);
    }

    private void Highlight(ControllerHand hand)
    {
        _highlightingHands.Add(hand);
        HighlightItem();
    }

    private void Unhighlight(ControllerHand hand)
    {
        _highlightingHands.Remove(hand);
        // With left and right both in the set, removing left leaves one entry and the highlight
        // stays; removing right then restores the standard materials.
        if (_highlightingHands.Count == 0) UnhighlightItem();
    }

    public override void HighlightItem()
    {
        // A missing list leaves the renderer's materials untouched.
        if (Renderer.IsAlive() && HighlightMaterials != null) Renderer.Materials = HighlightMaterials.ToArray();
    }

    public override void UnhighlightItem()
    {
        if (Renderer.IsAlive() && StandardMaterials != null) Renderer.Materials = StandardMaterials.ToArray();
    }
}
