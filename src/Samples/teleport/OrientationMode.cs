/// <summary>How the landing orientation follows the indicator: as shown, or turned so the player faces it on landing.</summary>
public enum OrientationMode
{
    HeadRelative = 0,
    ForwardFacing = 1,
}
