namespace Engine.Input;

/// <summary>
/// Feeds simulated devices from other input each frame. Drivers run at the start of the frame after the
/// desktop devices were polled and before the simulated runtime applies its changes, so what a driver writes
/// is visible in the same frame.
/// </summary>
public interface IInputDriver
{
    void Drive(float deltaTime);
}
