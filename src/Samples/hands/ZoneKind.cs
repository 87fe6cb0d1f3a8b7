/// <summary>The kind of an interactable's collider zone.</summary>
public enum ZoneKind
{
    None = 0,
    Proximity = 1,
    Contact = 2,
    Action = 3,
}
