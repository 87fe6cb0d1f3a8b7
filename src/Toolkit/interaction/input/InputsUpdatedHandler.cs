namespace Varnix;

/// <summary>Raised after the input bridge wrote this frame's values.</summary>
public delegate void InputsUpdatedHandler();
