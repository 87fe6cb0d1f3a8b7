using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of the controls: tracks whether the pointer is over it, pressing it, and whether it is selected, and tints its
/// target graphic to match. A control is interactable when its own flag and every canvas group above it allow it.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyState(); }
    }

    /// <summary>The graphic the state tints; the graphic on this object when none is set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Whether pressing the control selects it. Keys of an on-screen keyboard turn this off, so the text field being typed into keeps its focus.</summary>
    public bool TakesFocusOnPress { get; set; } = true;

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool HasSelection { get; private set; }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public bool IsInteractable() => _interactable && CanvasGroup.GroupsAllowInteraction(SceneObject);

    /// <summary>Makes this control the selected object of the current event system.</summary>
    public virtual void Select()
    {
        var es = EventSystem.Current;
        if (es == null || es.AlreadySelecting) return;
        es.SetSelectedGameObject(SceneObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsInteractable() && TakesFocusOnPress) Select();
        IsPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        ApplyState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        ApplyState();
    }

    protected internal override void Awake()
    {
        RectTransform.Of(SceneObject);
        TargetGraphic ??= SceneObject.GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyState();

    protected internal override void LateUpdate() => ApplyState();

    protected internal override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        HasSelection = false;
        if (TargetGraphic.IsAlive() && Transition == SelectionTransition.ColorTint) TargetGraphic.CrossFadeColor(Rendering.Color.White);
    }

    /// <summary>Tints the target graphic for the current state.</summary>
    protected void ApplyState()
    {
        if (Transition != SelectionTransition.ColorTint || !TargetGraphic.IsAlive() || SceneObject == null) return;
        TargetGraphic.CrossFadeColor(Colors.For(CurrentSelectionState));
    }

    /// <summary>Where the pointer is now in the plane of a rectangle, in its own space.</summary>
    protected static bool PointerToLocal(RectTransform rect, PointerEventData eventData, out Vector2 local) =>
        RectTransformUtility.PointerToLocalPointInRectangle(rect, eventData, false, out local);
}

/// <summary>How a control shows its state.</summary>
public enum SelectionTransition
{
    None,
    /// <summary>Tints the target graphic with the colour of the state.</summary>
    ColorTint,
}
