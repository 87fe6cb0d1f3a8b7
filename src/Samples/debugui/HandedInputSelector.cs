using Engine.Core;
using Tav;

/// <summary>Keeps the UI ray on the hand in use: the left hand anchor while the left Halo controller is the active one, else the right.</summary>
public class HandedInputSelector : Component
{
    [DoNotCopy] private TavCameraRig? cameraRig;
    [DoNotCopy] private TavInputModule? inputModule;

    protected override void Start()
    {
        cameraRig = SceneObject.FindFirstOfType<TavCameraRig>();
        inputModule = SceneObject.FindFirstOfType<TavInputModule>();
    }

    protected override void Update()
    {
        if (!cameraRig.IsAlive()) return;
        SetActiveController(TavInput.GetActiveController() == TavController.LHalo ? cameraRig.LeftHandAnchor : cameraRig.RightHandAnchor);
    }

    private void SetActiveController(Transform? anchor)
    {
        if (inputModule.IsAlive()) inputModule.rayTransform = anchor;
    }
}
