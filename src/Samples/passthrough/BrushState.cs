/// <summary>Whether the brush is drawing a stroke.</summary>
public enum BrushState
{
    Idle = 0,
    Inking = 1,
}
