namespace Varnix;

/// <summary>The bridge's readings of both hand controllers for this frame, filled by its chosen source.</summary>
internal sealed class InputReading
{
    public ControllerReading Left { get; set; }
    public ControllerReading Right { get; set; }
}
