using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Varnix;

/// <summary>
/// Cycles through pairs of hand models: the holders have one child per model, left and right at the same index,
/// and exactly one pair is active. It points both hand controllers at the pair's animators, shows the avatar body
/// with "IK" models, moves the UI pointer to suit the model and can keep the choice in the preferences.
/// </summary>
public class HandModelSelector : Component
{
    public const string HandSelectionKey = "HandSelection";

    /// <summary>Model index at start.</summary>
    public int DefaultHandsModel = 1;

    /// <summary>Start with the saved index and save each cycled choice.</summary>
    public bool LoadHandSelectionFromPrefs;

    /// <summary>The binding that cycles to the next model.</summary>
    public ControllerBinding ToggleHandsInput = ControllerBinding.RightThumbstickDown;

    /// <summary>Parent of the left models; its parent carries the left <see cref="HandController"/>.</summary>
    public Transform? LeftHandGFXHolder;

    /// <summary>Parent of the right models, as many as the left holder has.</summary>
    public Transform? RightHandGFXHolder;

    /// <summary>The avatar body, shown only with models whose name contains "IK".</summary>
    public CharacterIK? IKBody;

    private int _selectedIndex;
    private List<Transform> _leftModels = new();
    private List<Transform> _rightModels = new();
    private Transform? _activeLeft;
    private Transform? _activeRight;
    private UIPointer? _uiPointer;

    /// <summary>The index of the active pair.</summary>
    public int SelectedIndex => _selectedIndex;

    protected override void Start()
    {
        _uiPointer = GetComponentInChildren<UIPointer>();
        CacheHandModels();
        var index = LoadHandSelectionFromPrefs ? Preferences.GetInt(HandSelectionKey, DefaultHandsModel) : DefaultHandsModel;
        ChangeHandsModel(index, false);
    }

    protected override void Update()
    {
        if (ControllerBindingUtil.GetBindingValue(ToggleHandsInput)) ChangeHandsModel(_selectedIndex + 1, LoadHandSelectionFromPrefs);
    }

    /// <summary>Takes the holders' current children, in order, as the models.</summary>
    public void CacheHandModels()
    {
        _leftModels = Children(LeftHandGFXHolder);
        _rightModels = Children(RightHandGFXHolder);
    }

    public void ChangeHandsModel(int index, bool save)
    {
        if (_activeLeft.IsAlive()) _activeLeft.SceneObject.SetActive(false);
        if (_activeRight.IsAlive()) _activeRight.SceneObject.SetActive(false);

        _selectedIndex = index < 0 || index >= _leftModels.Count ? 0 : index;
        // Holders without models, or with fewer on the right, leave the missing side empty.
        _activeLeft = _selectedIndex < _leftModels.Count ? _leftModels[_selectedIndex] : null;
        _activeRight = _selectedIndex < _rightModels.Count ? _rightModels[_selectedIndex] : null;
        if (_activeLeft.IsAlive()) _activeLeft.SceneObject.SetActive(true);
        if (_activeRight.IsAlive()) _activeRight.SceneObject.SetActive(true);

        var leftName = _activeLeft.IsAlive() ? _activeLeft.Name : string.Empty;
        PointControllersAtModels(leftName);
        if (IKBody.IsAlive()) IKBody.SceneObject.SetActive(leftName.Contains("IK", StringComparison.Ordinal));
        PlaceUIPointer(leftName);
        if (save) Preferences.SetInt(HandSelectionKey, _selectedIndex);
    }

    private void PointControllersAtModels(string leftName)
    {
        var leftController = LeftHandGFXHolder.IsAlive() ? LeftHandGFXHolder.Parent?.GetComponent<HandController>() : null;
        var rightController = RightHandGFXHolder.IsAlive() ? RightHandGFXHolder.Parent?.GetComponent<HandController>() : null;
        if (leftName.ToLowerInvariant().Contains("physical"))
        {
            // Physical hands animate otherwise.
            if (leftController.IsAlive()) leftController.HandAnimator = null;
            if (rightController.IsAlive()) rightController.HandAnimator = null;
        }
        else if (leftController.IsAlive() && rightController.IsAlive())
        {
            leftController.HandAnimator = _activeLeft?.GetComponentInChildren<Animator>(true);
            rightController.HandAnimator = _activeRight?.GetComponentInChildren<Animator>(true);
        }
    }

    private void PlaceUIPointer(string leftName)
    {
        if (!_uiPointer.IsAlive()) return;
        if (leftName.StartsWith("TavHaloForQuilletAndStrata", StringComparison.Ordinal)
            || leftName.StartsWith("ControllerReferences", StringComparison.Ordinal))
        {
            _uiPointer.Transform.LocalPosition = new Vector3(0f, 0f, 0.0462f);
            _uiPointer.Transform.LocalEulerAngles = Vector3.Zero;
        }
        else if (_selectedIndex != 0)
        {
            _uiPointer.Transform.LocalPosition = new Vector3(0.0392f, 0.0033f, 0.0988f);
            _uiPointer.Transform.LocalEulerAngles = Vector3.Zero;
        }
    }

    private static List<Transform> Children(Transform? holder)
    {
        var list = new List<Transform>();
        if (!holder.IsAlive()) return list;
        for (var i = 0; i < holder.ChildCount; i++) list.Add(holder.GetChild(i));
        return list;
    }
}
