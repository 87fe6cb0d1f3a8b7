/*
 * Awake publishes the instance, switches the panel's own object off and makes one element list per
 * content panel. The Add methods copy a template, fill it in and hand it to AddRect, which records
 * it in insertedElements, the lists that the layout code reads to place elements and size panels.
 * Show and Hide then switch the panel together with the objects in toEnable and toDisable, using
 * reEnable to remember which of the latter were on. Elements may be added while the panel is
 * hidden, since Show lays everything out first. Awake must have run before an element is added,
 * because the lists do not exist earlier.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tav;

/// <summary>
/// The sample scenes' in-world debug panel: up to three content panels (centre, right, left) to which buttons,
/// labels, sliders, dividers, toggles, radio buttons and text fields are appended from templates and laid out
/// in a stack. <see cref="Show"/> puts the panel in front of the camera rig and switches the laser pointer on.
/// </summary>
public partial class DebugUIBuilder : Component
{
    /// <summary>
    /// These constants are indexes into targetContentPanels, so each is usable only when the array
    /// is long enough: DEBUG_PANE_RIGHT needs at least two panels, DEBUG_PANE_LEFT three.
    /// </summary>
    public const int DEBUG_PANE_CENTER = 0;
    public const int DEBUG_PANE_RIGHT = 1;
    public const int DEBUG_PANE_LEFT = 2;

    public delegate void ButtonCallback();

    public delegate void ToggleCallback(Toggle toggle);

    public delegate void SliderCallback(float value);

    public static DebugUIBuilder? instance;

    public RectTransform? buttonPrefab;
    public RectTransform?[] additionalButtonPrefab = Array.Empty<RectTransform?>();
    public RectTransform? labelPrefab;
    public RectTransform? sliderPrefab;
    public RectTransform? dividerPrefab;
    public RectTransform? togglePrefab;
    public RectTransform? radioPrefab;
    public RectTransform? textPrefab;

    /// <summary>Copied into the scene at creation; it carries the laser pointer and the other UI helpers.</summary>
    public SceneObject? uiHelpersToInstantiate;

    public RectTransform?[] targetContentPanels = Array.Empty<RectTransform?>();

    /// <summary>On while the panel is shown, off while it is hidden.</summary>
    public List<SceneObject?> toEnable = new();

    /// <summary>Off while the panel is shown; those that were on come back when it hides.</summary>
    public List<SceneObject?> toDisable = new();

    public float elementSpacing = 16f;
    public float marginH = 16f;
    public float marginV = 16f;
    public LaserBeamBehavior laserBeamBehavior = LaserBeamBehavior.On;
    public bool isHorizontal;
    public bool usePanelCentricRelayout;

    /// <summary>
    /// Index p here belongs to targetContentPanels[p]. The lists, not the scene hierarchy, decide
    /// the order in which elements are laid out.
    /// </summary>
    [DoNotCopy] private List<RectTransform>[] insertedElements = Array.Empty<List<RectTransform>>();
    /// <summary>
    /// Entry i tells whether toDisable[i] was on when the panel was last shown, so the order of
    /// toDisable must not change between Show and Hide. It is null until the first Show.
    /// </summary>
    [DoNotCopy] private bool[]? reEnable;
    /// <summary>
    /// The panel's position as placed in the scene, which Show reads as an offset in the rig's
    /// local space.
    /// </summary>
    [DoNotCopy] private Vector3 menuOffset;
    [DoNotCopy] private TavCameraRig? rig;
    /// <summary>
    /// Groups are found by name alone, so radios on different panels that use the same name exclude
    /// one another.
    /// </summary>
    [DoNotCopy] private readonly Dictionary<string, ToggleGroup> radioGroups = new();
    [DoNotCopy] private LaserPointer? laserPointer;
    [DoNotCopy] private bool shown;

    /// <summary>The elements of each panel in insertion order.</summary>
    internal List<RectTransform>[] InsertedElements => insertedElements;

    public int PanelCount => targetContentPanels.Length;

    /// <summary>The pointer the builder drives; none when the scene has none.</summary>
    public LaserPointer? Pointer => laserPointer;

    public bool IsShown => shown;

    protected override void Awake()
    {
        instance = this;
        menuOffset = Transform.Position;
        // While the object is inactive, AddRect only records elements and leaves the layout to
        // Show.
        SceneObject.SetActive(false);

        rig = SceneObject.FindFirstOfType<TavCameraRig>();
        foreach (var obj in toEnable)
            if (obj.IsAlive()) obj.SetActive(false);

        // The number of lists is fixed here, while AddRect and the layouts go by the length of
        // targetContentPanels, so that array must keep its length from now on.
        insertedElements = new List<RectTransform>[targetContentPanels.Length];
        for (var i = 0; i < insertedElements.Length; i++) insertedElements[i] = new List<RectTransform>();

        // The helpers are copied before the search below, so that a pointer carried by them can be
        // found.
        if (uiHelpersToInstantiate.IsAlive()) SceneObject.Instantiate(uiHelpersToInstantiate);

        laserPointer = SceneObject.FindFirstOfType<LaserPointer>(includeInactive: true);
        if (!laserPointer.IsAlive())
        {
            // A null pointer is a state the rest of the class handles: ToggleLaserPointer and Hide
            // skip it, and the panel can still be filled and shown.
            laserPointer = null;
            Log.Error("Debug UI requires use of a LaserPointer and will not function without it. Add one to your scene, or assign the UIHelpers prefab to the DebugUIBuilder in the inspector.");
            return;
        }
        laserPointer.laserBeamBehavior = laserBeamBehavior;
        // Joining toEnable makes Show and Hide switch the pointer along with the panel; the check
        // avoids listing it twice.
        if (!toEnable.Contains(laserPointer.SceneObject)) toEnable.Add(laserPointer.SceneObject);
        var caster = GetComponent<TavRaycaster>();
        if (caster != null) caster.pointer = laserPointer.SceneObject;
        // The loop that switched off toEnable ran before the pointer was added to it, so its
        // object is switched off separately.
        laserPointer.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Only the current instance clears the reference, so destroying an older builder does not
        // drop a newer one.
        if (instance == this) instance = null;
    }

    public RectTransform AddButton(string label, ButtonCallback? handler = null, int buttonIndex = -1, int targetCanvas = 0, bool highResolutionText = false)
    {
        // An index of -1 means the standard button; 0 picks the first additional template. An
        // index outside that array throws.
        var template = buttonIndex == -1 ? buttonPrefab : additionalButtonPrefab[buttonIndex];
        var rt = Copy(template, "button");
        if (handler != null)
        {
            var button = rt.GetComponentInChildren<Button>(includeInactive: true);
            button?.OnClick.AddListener(() => handler());
        }
        SetLabel(rt, label, highResolutionText);
        AddRect(rt, targetCanvas);
        return rt;
    }

    public RectTransform AddLabel(string label, int targetCanvas = 0)
    {
        var rt = Copy(labelPrefab, "label");
        SetLabel(rt, label, highResolution: false);
        // The text must be set before its height is measured, and the height must be settled
        // before AddRect, whose layout reads the element's size.
        FitLabelHeight(rt);
        AddRect(rt, targetCanvas);
        return rt;
    }

    /// <summary>A label longer than a line wraps; its element grows to hold every line, so none is cut off.</summary>
    private static void FitLabelHeight(RectTransform element)
    {
        var text = element.GetComponentInChildren<Text>(includeInactive: true);
        if (text == null) return;
        // The space around the text is kept. With an element 40 high, a text area of 30 and a
        // preferred height of 72, needed is 72 + (40 - 30) = 82 and the element grows to 82. With
        // a preferred height of 20 it is 30, and the element stays at 40.
        var needed = text.PreferredHeight + (element.Rect.Height - text.RectTransform.Rect.Height);
        if (needed > element.Rect.Height) element.SetSize(element.Rect.Width, needed);
    }

    public RectTransform AddSlider(string label, float min, float max, SliderCallback onValueChanged, bool wholeNumbersOnly = false, int targetCanvas = 0)
    {
        var rt = Copy(sliderPrefab, "slider");
        var slider = rt.GetComponentInChildren<Slider>(includeInactive: true);
        if (slider != null)
        {
            // The range is set before the listener is attached, so a value moved by the new limits
            // is not reported to the caller.
            slider.MinValue = min;
            slider.MaxValue = max;
            slider.OnValueChanged.AddListener(v => onValueChanged(v));
            slider.WholeNumbers = wholeNumbersOnly;
        }
        AddRect(rt, targetCanvas);
        return rt;
    }

    public RectTransform AddDivider(int targetCanvas = 0)
    {
        var rt = Copy(dividerPrefab, "divider");
        AddRect(rt, targetCanvas);
        return rt;
    }

    public RectTransform AddToggle(string label, ToggleCallback onToggleChanged, int targetCanvas = 0) =>
        AddToggle(label, onToggleChanged, null, targetCanvas);

    public RectTransform AddToggle(string label, ToggleCallback onToggleChanged, bool defaultValue, int targetCanvas = 0) =>
        AddToggle(label, onToggleChanged, (bool?)defaultValue, targetCanvas);

    /// <summary>
    /// Both public overloads end here. A null defaultValue keeps the state the template has,
    /// whereas false switches the toggle off explicitly.
    /// </summary>
    private RectTransform AddToggle(string label, ToggleCallback onToggleChanged, bool? defaultValue, int targetCanvas)
    {
        var rt = Copy(togglePrefab, "toggle");
        AddRect(rt, targetCanvas);
        SetLabel(rt, label, highResolution: false);
        var toggle = rt.GetComponentInChildren<Toggle>(includeInactive: true);
        if (toggle != null)
        {
            // The starting state is set without notification and before the listener is added, so
            // the callback is not run by the setup.
            if (defaultValue is { } on) toggle.SetIsOnWithoutNotify(on);
            toggle.OnValueChanged.AddListener(_ => onToggleChanged(toggle));
        }
        return rt;
    }

    public RectTransform AddRadio(string label, string? group, ToggleCallback handler, int targetCanvas = 0)
    {
        var rt = Copy(radioPrefab, "radio");
        AddRect(rt, targetCanvas);
        SetLabel(rt, label, highResolution: false);
        var toggle = rt.GetComponentInChildren<Toggle>(includeInactive: true);
        if (toggle == null) return rt;
        group ??= "default";
        // The first radio of a name creates the group on its own toggle's object and starts on;
        // later ones join it and start off. Adding "Radio1" and then "Radio2" to "group" leaves
        // "Radio1" selected. If the object holding the group has been destroyed, the next radio
        // founds a new one and starts on.
        if (!radioGroups.TryGetValue(group, out var tg) || !tg.IsAlive())
        {
            tg = toggle.SceneObject.AddComponent<ToggleGroup>();
            radioGroups[group] = tg;
            toggle.SetIsOnWithoutNotify(true);
        }
        else
        {
            toggle.SetIsOnWithoutNotify(false);
        }
        toggle.Group = tg;
        toggle.OnValueChanged.AddListener(_ => handler(toggle));
        return rt;
    }

    public RectTransform AddTextField(string text, int targetCanvas = 0)
    {
        var rt = Copy(textPrefab, "text field");
        var field = rt.GetComponentInChildren<InputField>(includeInactive: true);
        if (field != null) field.Text = text;
        AddRect(rt, targetCanvas);
        return rt;
    }

    public void ToggleLaserPointer(bool isOn)
    {
        // This changes the pointer component's Enabled flag, while Show and Hide switch its whole
        // object; the two settings are independent.
        if (laserPointer.IsAlive()) laserPointer.Enabled = isOn;
    }

    /// <summary>Puts an element into a content panel and lays the panel out again while the builder is shown.</summary>
    public void AddRect(RectTransform r, int index)
    {
        // An element refused here is neither parented nor listed, so no layout places it, although
        // the calling Add method still returns it.
        if (index < 0 || index >= targetContentPanels.Length)
        {
            Log.Error("Attempted to add debug panel to canvas " + index + ", but only " + targetContentPanels.Length +
                      " panels were provided. Fix in the inspector or pass a lower value for target canvas.");
            return;
        }
        var panel = targetContentPanels[index];
        if (panel.IsAlive()) r.Transform.SetParent(panel.Transform, worldPositionStays: false);
        insertedElements[index].Add(r);
        // While hidden this is skipped, as Show lays out the panels before it activates the
        // object.
        if (SceneObject.ActiveInHierarchy) Relayout();
    }

    public void Show()
    {
        Relayout();
        SceneObject.SetActive(true);
        if (rig.IsAlive())
        {
            // Only the rig's turn about the vertical axis is taken over, so the panel stays
            // upright when the rig is tilted. The angle is converted from degrees, 90 becoming
            // about 1.571 radians. Without a live rig the panel keeps its present position and
            // rotation.
            var rigTransform = rig.Transform;
            Transform.Position = rigTransform.TransformPoint(menuOffset);
            var yaw = rigTransform.EulerAngles.Y;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        }

        // Only a hidden-to-shown change records what to restore: a second Show would record the objects it
        // already switched off and Hide would then leave them off.
        if (!shown)
        {
            // The array is replaced only when toDisable has outgrown it. It may therefore be
            // longer than the list, which is why Hide stops at the shorter of the two.
            if (reEnable == null || reEnable.Length < toDisable.Count) reEnable = new bool[toDisable.Count];
            for (var i = 0; i < toDisable.Count; i++)
            {
                var obj = toDisable[i];
                if (!obj.IsAlive()) continue;
                reEnable[i] = obj.ActiveSelf;
                obj.SetActive(false);
            }
        }
        shown = true;

        // Coming after the toDisable loop, this wins for an object in both lists, which ends up
        // on; in Hide the same order leaves it off.
        foreach (var obj in toEnable)
            if (obj.IsAlive()) obj.SetActive(true);

        // Panels without elements are switched off, so that no empty background is shown.
        for (var i = 0; i < targetContentPanels.Length; i++)
            if (targetContentPanels[i].IsAlive()) targetContentPanels[i]!.SceneObject.SetActive(insertedElements[i].Count > 0);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        shown = false;
        if (reEnable != null)
        {
            // Objects that were already off before Show have false here and stay off. Before the
            // first Show there is no record, and nothing is restored.
            for (var i = 0; i < reEnable.Length && i < toDisable.Count; i++)
                if (toDisable[i].IsAlive() && reEnable[i]) toDisable[i]!.SetActive(true);
        }
        foreach (var obj in toEnable)
            if (obj.IsAlive()) obj.SetActive(false);
        laserPointer?.ForgetFocusRestore();
    }

    /// <summary>
    /// Throws when the template is unassigned or destroyed, before anything is added to a panel;
    /// kind serves only to name it in the message. The copy is activated, so a template may itself
    /// be inactive.
    /// </summary>
    private RectTransform Copy(RectTransform? template, string kind)
    {
        if (!template.IsAlive()) throw new InvalidOperationException($"The debug panel has no {kind} template.");
        var copy = SceneObject.Instantiate(template.SceneObject);
        copy.SetActive(true);
        return copy.GetComponent<RectTransform>()!;
    }

    private static void SetLabel(RectTransform element, string label, bool highResolution)
    {
        // The high-resolution text is used only if the template has a TextMesh; otherwise the
        // ordinary Text gets the label. With neither, the element stays without it.
        if (highResolution)
        {
            var mesh = element.GetComponentInChildren<Engine.Rendering.TextMesh>(includeInactive: true);
            if (mesh != null)
            {
                mesh.Text = label;
                return;
            }
        }
        var text = element.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Value = label;
    }
}
