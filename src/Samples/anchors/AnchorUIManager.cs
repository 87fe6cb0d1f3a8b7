/*
 * Drives the anchor scene from one per-frame update. Each frame casts the ray if the mode wants
 * it, gives the focus back to the main menu when the selected anchor is gone, reads the menu
 * input, and last runs the handler for the A button. ToggleMode swaps that handler along with the
 * ray and the preview, so the mode decides what A does. Hover and selection are separate
 * references, so an anchor can stay selected after the ray has left it. A selected anchor reads
 * the stick and trigger itself while the main menu stays quiet.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Tav;

/// <summary>
/// The anchor sample's one controller: in Create mode the A button places an anchor at the placement preview; in
/// Select mode a ray from the controller hovers anchors and A opens or closes the hovered one's menu. The main
/// menu has the focus while no anchor is selected.
/// </summary>
public class AnchorUIManager : Component
{
    public const float RayLength = 10f;
    public const float LineWidth = 0.005f;

    private static AnchorUIManager? _instance;

    public SceneObject? _createModeButton;
    public SceneObject? _selectModeButton;
    public Transform? _trackedDevice;
    public LineRenderer? _lineRenderer;
    public List<Button> _buttonList = new();
    public SceneObject? _anchorPrefab;
    public SceneObject? _placementPreview;
    public Transform? _anchorPlacementTransform;

    private Transform? _raycastOrigin;
    private bool raycasting;
    private Anchor? hoveredAnchor;
    private Anchor? selectedAnchor;
    private AnchorMode mode = AnchorMode.Create;
    private int _menuIndex;
    private Button? _selectedButton;
    /// <summary>
    /// Null until Start has run; ToggleMode sets it, and Update calls it when A goes down.
    /// </summary>
    private Action? primaryPressHandler;
    /// <summary>
    /// False while an anchor is selected: both menus read the same stick and trigger, so only one
    /// may listen.
    /// </summary>
    private bool menuActive = true;

    public static AnchorUIManager? Instance => _instance.IsAlive() ? _instance : null;

    public SceneObject? AnchorPrefab => _anchorPrefab;

    public AnchorMode Mode => mode;

    public Anchor? HoveredAnchor => hoveredAnchor.IsAlive() ? hoveredAnchor : null;

    public Anchor? SelectedAnchor => selectedAnchor.IsAlive() ? selectedAnchor : null;

    public bool MenuActive => menuActive;

    public Button? SelectedButton => _selectedButton;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            // Only this component goes, not its scene object, and the first manager stays the
            // instance.
            Destroy(this);
            return;
        }
        _instance = this;
    }

    protected override void Start()
    {
        _raycastOrigin = _trackedDevice;
        _menuIndex = 0;
        _selectedButton = _buttonList.Count > 0 ? _buttonList[0] : null;
        AnchorMenu.Select(_selectedButton);
        if (_lineRenderer.IsAlive())
        {
            _lineRenderer!.StartWidth = LineWidth;
            _lineRenderer.EndWidth = LineWidth;
        }
        // The mode field starts as Create, so this first toggle leaves the sample in Select, with
        // the ray on and the preview hidden.
        ToggleMode();
    }

    protected override void OnDestroy()
    {
        // A duplicate removed in Awake must not clear the first manager's entry when it is
        // destroyed.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void Update()
    {
        // Cast before A is handled, so a press acts on the anchor under the ray in this frame.
        if (raycasting) RaycastAnchors();
        // A marker hidden while selected is gone; the focus comes back to the main menu.
        if (!selectedAnchor.IsAlive())
        {
            // This also runs on every frame in which nothing was selected, which keeps the main
            // menu's button selected.
            selectedAnchor = null;
            AnchorMenu.Select(_selectedButton);
            menuActive = true;
        }
        HandleMenuInput();
        if (TavInput.GetDown(TavRawButton.A)) primaryPressHandler?.Invoke();
    }

    public void OnCreateModeButtonPressed()
    {
        ToggleMode();
        // Each button flips its own state, so the two must start out opposite for just one to show
        // at a time.
        _createModeButton?.SetActive(!_createModeButton.ActiveSelf);
        _selectModeButton?.SetActive(!_selectModeButton.ActiveSelf);
    }

    public void OnLoadAnchorsButtonPressed() => GetComponent<SpatialAnchorLoader>()?.LoadAnchorsByUuid();

    private void ToggleMode()
    {
        if (mode == AnchorMode.Select)
        {
            mode = AnchorMode.Create;
            ShowLine(false);
            raycasting = false;
            primaryPressHandler = null;
            _placementPreview?.SetActive(true);
            primaryPressHandler = PlaceAnchor;
        }
        else
        {
            mode = AnchorMode.Select;
            _placementPreview?.SetActive(false);
            primaryPressHandler = null;
            ShowLine(true);
            raycasting = true;
            primaryPressHandler = SelectHoveredAnchor;
        }
    }

    private void ShowLine(bool show)
    {
        if (_lineRenderer.IsAlive()) _lineRenderer!.Enabled = show;
    }

    private void RaycastAnchors()
    {
        if (!_raycastOrigin.IsAlive()) return;
        var origin = _raycastOrigin!.Position;
        var direction = _raycastOrigin.Forward;
        var end = origin + direction * RayLength;
        // The ray has no length limit, while the line is RayLength long by default: an anchor 25
        // units away is still hit and the line is drawn to it, but on a miss the line ends after
        // 10. A hit on an object without an Anchor counts as a miss.
        var hitAnchor = Physics.Raycast(new Ray(origin, direction), out var hit, float.PositiveInfinity, Physics.AllLayers)
            ? hit.Collider.SceneObject.GetComponent<Anchor>()
            : null;
        if (hitAnchor != null) end = hit.Point;
        SetLine(origin, end);

        if (hitAnchor != null)
        {
            // Moving straight from one anchor to another ends the first one's hover, so no stale highlight stays behind.
            if (hoveredAnchor.IsAlive() && hoveredAnchor != hitAnchor) hoveredAnchor!.OnHoverEnd();
            hoveredAnchor = hitAnchor;
            hitAnchor.OnHoverStart();
        }
        else if (hoveredAnchor != null)
        {
            if (hoveredAnchor.IsAlive()) hoveredAnchor.OnHoverEnd();
            hoveredAnchor = null;
        }
    }

    private void SetLine(Vector3 start, Vector3 end)
    {
        if (!_lineRenderer.IsAlive()) return;
        _lineRenderer!.PositionCount = 2;
        _lineRenderer.SetPosition(0, start);
        _lineRenderer.SetPosition(1, end);
    }

    private void PlaceAnchor()
    {
        if (_anchorPrefab == null || !_anchorPlacementTransform.IsAlive()) return;
        SceneObject.Instantiate(_anchorPrefab, _anchorPlacementTransform!.Position, _anchorPlacementTransform.Rotation);
    }

    private void SelectHoveredAnchor()
    {
        if (hoveredAnchor.IsAlive())
        {
            // OnSelect toggles, so this closes the earlier anchor's menu before the hovered one's
            // opens.
            if (selectedAnchor.IsAlive()) selectedAnchor!.OnSelect();
            selectedAnchor = hoveredAnchor;
            selectedAnchor!.OnSelect();
            AnchorMenu.Deselect(_selectedButton);
            menuActive = false;
        }
        else if (selectedAnchor.IsAlive())
        {
            // A pressed with no anchor under the ray closes the open menu and hands the focus
            // back.
            selectedAnchor!.OnSelect();
            selectedAnchor = null;
            AnchorMenu.Select(_selectedButton);
            menuActive = true;
        }
    }

    private void HandleMenuInput()
    {
        if (!menuActive) return;
        var (move, submit) = AnchorMenu.ReadInput();
        if (move != 0) MoveMenuSelection(move > 0);
        if (submit) AnchorMenu.Submit(_selectedButton);
    }

    private void MoveMenuSelection(bool forward)
    {
        if (_buttonList.Count == 0) return;
        _menuIndex = AnchorMenu.Step(_menuIndex, _buttonList.Count, forward);
        // Deselecting first matters with a single button: Step then returns the same index, and
        // the button has to lose its selection before it can be selected again.
        AnchorMenu.Deselect(_selectedButton);
        _selectedButton = _buttonList[_menuIndex];
        AnchorMenu.Select(_selectedButton);
    }
}

/// <summary>What the A button does in the anchor sample: place a new anchor or select the one under the ray.</summary>
public enum AnchorMode
{
    Create = 0,
    Select = 1,
}
