namespace Varnix;

/// <summary>The XR runtime loaded by the engine, as far as the bridge can tell from its name.</summary>
public enum SdkKind
{
    Unknown = 0,
    TavSDK = 1,
    OpenVR = 2,
}
