namespace Varnix;

/// <summary>The kind of hand controllers connected.</summary>
public enum ControllerModelKind
{
    None = 0,
    Unknown = 1,
    TavHalo = 2,
    Wand = 3,
    Knuckles = 4,
}
