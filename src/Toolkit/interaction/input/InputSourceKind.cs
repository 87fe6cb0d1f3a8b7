namespace Varnix;

/// <summary>Where the input bridge takes its state from; only <see cref="XRInput"/> and <see cref="KestoInput"/> read anything.</summary>
public enum InputSourceKind
{
    XRInput = 0,
    TavInput = 1,
    SteamVR = 2,
    Pico = 3,
    KestoInput = 4,
    WebXR = 5,
    None = 6,
}
