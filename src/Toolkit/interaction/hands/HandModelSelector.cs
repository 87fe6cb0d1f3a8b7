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

    private int selectedIndex;
    private List<Transform> leftModels = new();
    private List<Transform> rightModels = new();
    private Transform? activeLeft;
    private Transform? activeRight;
    private UIPointer? uiPointer;

    /// <summary>The index of the active pair.</summary>
    public int SelectedIndex => selectedIndex;

    protected override void Start()
    {
        uiPointer = GetComponentInChildren<UIPointer>();
        CacheHandModels();
        var index = LoadHandSelectionFromPrefs ? Preferences.GetInt(HandSelectionKey, DefaultHandsModel) : DefaultHandsModel;
        ChangeHandsModel(index, false);
    }

    protected override void Update()
    {
        if (ControllerBindingUtil.GetBindingValue(ToggleHandsInput)) ChangeHandsModel(selectedIndex + 1, LoadHandSelectionFromPrefs);
    }

    /// <summary>Takes the holders' current children, in order, as the models.</summary>
    public void CacheHandModels()
    {
        leftModels = Children(LeftHandGFXHolder);
        rightModels = Children(RightHandGFXHolder);
    }

    public void ChangeHandsModel(int index, bool save)
    {
        if (activeLeft.IsAlive()) activeLeft.SceneObject.SetActive(false);
        if (activeRight.IsAlive()) activeRight.SceneObject.SetActive(false);

        selectedIndex = index < 0 || index >= leftModels.Count ? 0 : index;
        // Holders without models, or with fewer on the right, leave the missing side empty.
        activeLeft = selectedIndex < leftModels.Count ? leftModels[selectedIndex] : null;
        activeRight = selectedIndex < rightModels.Count ? rightModels[selectedIndex] : null;
        if (activeLeft.IsAlive()) activeLeft.SceneObject.SetActive(true);
        if (activeRight.IsAlive()) activeRight.SceneObject.SetActive(true);

        var leftName = activeLeft.IsAlive() ? activeLeft.Name : string.Empty;
        PointControllersAtModels(leftName);
        if (IKBody.IsAlive()) IKBody.SceneObject.SetActive(leftName.Contains("IK", StringComparison.Ordinal));
        PlaceUIPointer(leftName);
        if (save) Preferences.SetInt(HandSelectionKey, selectedIndex);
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
            leftController.HandAnimator = activeLeft?.GetComponentInChildren<Animator>(true);
            rightController.HandAnimator = activeRight?.GetComponentInChildren<Animator>(true);
        }
    }

    private void PlaceUIPointer(string leftName)
    {
        if (!uiPointer.IsAlive()) return;
        if (leftName.StartsWith("TavHaloForQuilletAndStrata", StringComparison.Ordinal)
            || leftName.StartsWith("ControllerReferences", StringComparison.Ordinal))
        {
            uiPointer.Transform.LocalPosition = new Vector3(0f, 0f, 0.0462f);
            uiPointer.Transform.LocalEulerAngles = Vector3.Zero;
        }
        else if (selectedIndex != 0)
        {
            uiPointer.Transform.LocalPosition = new Vector3(0.0392f, 0.0033f, 0.0988f);
            uiPointer.Transform.LocalEulerAngles = Vector3.Zero;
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
