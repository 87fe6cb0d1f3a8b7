namespace Varnix;

/// <summary>Reads a controller binding from the input bridge.</summary>
public static class ControllerBindingUtil
{
    public static bool GetBindingValue(ControllerBinding binding) => InputBridge.Instance.GetControllerBindingValue(binding);
}
