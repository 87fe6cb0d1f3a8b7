using Engine.Core;

namespace Varnix;

/// <summary>Shows, among its children, the controller model that matches the controller the runtime reports.</summary>
public class ControllerModelSelector : Component
{
    private int _enabledChildIndex;
    private bool _isQuitting;

    protected override void OnEnable()
    {
        InputBridge.OnControllerFound += UpdateControllerModel;
        // The bridge may have found the controller before this component was listening.
        UpdateControllerModel();
    }

    protected override void OnDisable()
    {
        if (!_isQuitting) InputBridge.OnControllerFound -= UpdateControllerModel;
    }

    protected override void OnApplicationQuit() => _isQuitting = true;

    public virtual void UpdateControllerModel()
    {
        var name = InputBridge.Instance.GetControllerName().ToLowerInvariant();
        if (name.Contains("quillet 2")) EnableChildController(0);
        else if (name.Contains("quillet")) EnableChildController(1);
        else if (name.Contains("strata")) EnableChildController(2);
    }

    /// <summary>Switches off the child shown last and switches on the child at the index.</summary>
    public virtual void EnableChildController(int childIndex)
    {
        if (childIndex < 0 || childIndex >= Transform.ChildCount) return;
        if (_enabledChildIndex < Transform.ChildCount) Transform.GetChild(_enabledChildIndex).SceneObject.SetActive(false);
        Transform.GetChild(childIndex).SceneObject.SetActive(true);
        _enabledChildIndex = childIndex;
    }
}
