namespace Varnix;

// The reading sources; they read the engine's XR devices and input actions once those are in place.
public partial class InputBridge
{
    public virtual void UpdateDeviceActive() { }

    public virtual void UpdateXRInput() { }

    public virtual void UpdateKestoInput() { }

    public virtual void CreateKestoInputActions() { }

    public virtual void EnableActions() { }

    public virtual void DisableActions() { }

    private void OnCreatedWithXR() { }

    private void SubscribeToDevices() { }

    private void UnsubscribeFromDevices() { }

    private void DisposeKestoInputActions() { }

    private void StartTrackingOrigin() { }
}
