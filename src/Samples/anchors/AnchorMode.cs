/// <summary>What the A button does in the anchor sample: place a new anchor or select the one under the ray.</summary>
public enum AnchorMode
{
    Create = 0,
    Select = 1,
}
