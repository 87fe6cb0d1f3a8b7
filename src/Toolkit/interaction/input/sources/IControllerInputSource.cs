namespace Varnix;

/// <summary>Somewhere the input bridge reads both hand controllers from.</summary>
internal interface IControllerInputSource
{
    void Fill(InputReading reading);
}
