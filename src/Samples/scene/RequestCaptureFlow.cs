using Engine.Core;
using Tav;

/// <summary>Starts a new room capture when the button (Two by default) is released on the active controller.</summary>
public class RequestCaptureFlow : Component
{
    public TavButton RequestCaptureBtn = TavButton.Two;

    private TavSceneManager? sceneManager;

    protected override void Start() => sceneManager = SceneObject.FindFirstOfType<TavSceneManager>();

    protected override void Update()
    {
        if (TavInput.GetUp(RequestCaptureBtn) && sceneManager.IsAlive()) sceneManager.RequestSceneCapture();
    }
}
