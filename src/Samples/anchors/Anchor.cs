using System.Collections;
using System.Text;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Tav;

/// <summary>
/// One placed anchor marker: shows its uuid, faces away from the viewer, lights up while the ray hovers it and,
/// when selected, offers a menu to save it to the headset's anchor store, hide it or erase it.
/// </summary>
public class Anchor : Component
{
    public const string NumUuidsPlayerPref = "numUuids";
    public const string UuidPlayerPrefPrefix = "uuid";
    public const string EmissionColorProperty = Material.EmissionColorProperty;
    public const string SphereName = "Sphere";

    /// <summary>How long to wait for the headset to create the anchor before giving the marker up.</summary>
    public const float CreationTimeoutSeconds = 10f;

    /// <summary>The engine's yellow, the hover glow.</summary>
    public static readonly Color HoverEmission = new(1f, 0.92156863f, 0.015686275f, 1f);

    public Canvas? _canvas;
    public Transform? _pivot;
    public SceneObject? _anchorMenu;
    public TextMesh? _anchorName;
    public SceneObject? _saveIcon;
    public Image? _labelImage;
    public Color _labelBaseColor = Color.White;
    public Color _labelHighlightColor = Color.White;
    public Color _labelSelectedColor = Color.White;
    public AnchorUIManager? _uiManager;
    public MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    public List<Button> _buttonList = new();

    private bool isSelected;
    private bool isHovered;
    private int _menuIndex;
    private Button? _selectedButton;
    private TavSpatialAnchor? _spatialAnchor;
    private Transform? _anchorSphere;

    public bool IsSelected => isSelected;

    public bool IsHovered => isHovered;

    public Button? SelectedButton => _selectedButton;

    public TavSpatialAnchor? SpatialAnchor => _spatialAnchor;

    public bool ShowSaveIcon
    {
        set => _saveIcon?.SetActive(value);
    }

    protected override void Awake()
    {
        _anchorMenu?.SetActive(false);
        // Markers are made from a template at run time, which cannot point at the scene's manager itself.
        if (!_uiManager.IsAlive()) _uiManager = AnchorUIManager.Instance;
        _renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        if (_canvas.IsAlive()) _canvas!.WorldCamera = Camera.Main;
        _selectedButton = _buttonList.Count > 0 ? _buttonList[0] : null;
        AnchorMenu.Select(_selectedButton);
        _spatialAnchor = GetComponent<TavSpatialAnchor>();
        _anchorSphere = FindBelow(Transform, SphereName);
    }

    protected override void Start() => StartRoutine(WaitForAnchor());

    private IEnumerator WaitForAnchor()
    {
        var waited = 0f;
        while (_spatialAnchor.IsAlive() && !_spatialAnchor!.Created)
        {
            // Creation that never finishes would leave a marker without an anchor for good.
            if (waited >= CreationTimeoutSeconds)
            {
                Log.Warning($"Anchor '{Name}' was not created within {CreationTimeoutSeconds} s; the marker is removed.");
                Destroy(SceneObject);
                yield break;
            }
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        if (_spatialAnchor.IsAlive())
        {
            if (_anchorName.IsAlive()) _anchorName!.Text = FormatUuid(_spatialAnchor!.Uuid);
        }
        else
        {
            Destroy(SceneObject);
        }
    }

    protected override void Update()
    {
        var camera = Camera.Main;
        if (camera.IsAlive())
        {
            var eye = camera!.Transform.Position;
            FaceAway(_canvas.IsAlive() ? _canvas!.Transform : null, eye);
            FaceAway(_pivot, eye);
            FaceAway(_anchorSphere, eye);
        }
        HandleMenuInput();
    }

    private static void FaceAway(Transform? t, System.Numerics.Vector3 eye)
    {
        if (t.IsAlive()) t!.LookAt(2f * t.Position - eye, Vec.Up);
    }

    /// <summary>Opens the menu when closed, closes it when open.</summary>
    public void OnSelect()
    {
        if (isSelected)
        {
            _anchorMenu?.SetActive(false);
            _selectedButton = null;
            isSelected = false;
            SetLabel(isHovered ? _labelHighlightColor : _labelBaseColor);
        }
        else
        {
            _anchorMenu?.SetActive(true);
            isSelected = true;
            _menuIndex = -1;
            MoveMenuSelection(forward: true);
            SetLabel(isHovered ? _labelHighlightColor : _labelSelectedColor);
        }
    }

    public void OnHoverStart()
    {
        if (isHovered) return;
        isHovered = true;
        SetEmission(HoverEmission);
        SetLabel(_labelHighlightColor);
    }

    public void OnHoverEnd()
    {
        if (!isHovered) return;
        isHovered = false;
        SetEmission(Color.Clear);
        SetLabel(isSelected ? _labelSelectedColor : _labelBaseColor);
    }

    public void OnSaveLocalButtonPressed()
    {
        if (!_spatialAnchor.IsAlive()) return;
        _spatialAnchor!.Save((anchor, success) =>
        {
            if (!success) return;
            // The anchor is stored even when the marker was hidden meanwhile; only the icon needs the marker.
            if (this.IsAlive()) ShowSaveIcon = true;
            StoreUuid(anchor.Uuid);
        });
    }

    public void OnHideButtonPressed() => Destroy(SceneObject);

    public void OnEraseButtonPressed()
    {
        if (!_spatialAnchor.IsAlive()) return;
        _spatialAnchor!.Erase((anchor, success) =>
        {
            if (!success) return;
            if (this.IsAlive()) ShowSaveIcon = false;
            AnchorUuidStore.Remove(anchor.Uuid);
        });
    }

    /// <summary>Stores the uuid in the saved list once, however often the anchor is saved.</summary>
    public static void StoreUuid(Guid uuid) => AnchorUuidStore.Add(uuid);

    /// <summary>
    /// The label text: the uuid's bytes in their stored order, two lower-case hex digits each, with "-" before the
    /// bytes 4, 6, 8 and 10. Only shown, never parsed.
    /// </summary>
    public static string FormatUuid(Guid uuid)
    {
        var bytes = uuid.ToByteArray();
        var text = new StringBuilder(36);
        for (var i = 0; i < bytes.Length; i++)
        {
            if (i is 4 or 6 or 8 or 10) text.Append('-');
            text.Append(bytes[i].ToString("x2"));
        }
        return text.ToString();
    }

    private void HandleMenuInput()
    {
        if (!isSelected) return;
        var (move, submit) = AnchorMenu.ReadInput();
        if (move != 0) MoveMenuSelection(move > 0);
        if (submit) AnchorMenu.Submit(_selectedButton);
    }

    private void MoveMenuSelection(bool forward)
    {
        if (_buttonList.Count == 0) return;
        _menuIndex = AnchorMenu.Step(_menuIndex, _buttonList.Count, forward);
        if (_selectedButton != null) AnchorMenu.Deselect(_selectedButton);
        _selectedButton = _buttonList[_menuIndex];
        AnchorMenu.Select(_selectedButton);
    }

    private void SetEmission(Color color)
    {
        foreach (var r in _renderers)
            if (r.IsAlive() && r.Material != null) r.Material.SetColor(EmissionColorProperty, color);
    }

    private void SetLabel(Color color)
    {
        if (_labelImage.IsAlive()) _labelImage!.Color = color;
    }

    private static Transform? FindBelow(Transform parent, string name)
    {
        foreach (var child in parent.GetChildren())
        {
            if (child.SceneObject.Name == name) return child;
            var found = FindBelow(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
