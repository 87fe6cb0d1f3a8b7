namespace Varnix;

/// <summary>Raised when the device identification knows a controller's name.</summary>
public delegate void ControllerFoundHandler();
