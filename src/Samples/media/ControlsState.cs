/// <summary>What the movie controls are doing.</summary>
public enum ControlsState
{
    Playing = 0,
    Paused = 1,
    Rewinding = 2,
    FastForwarding = 3,
}
