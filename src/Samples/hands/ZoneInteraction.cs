/// <summary>How a tool meets an interaction zone.</summary>
public enum ZoneInteraction
{
    Enter = 0,
    Stay = 1,
    Exit = 2,
}
