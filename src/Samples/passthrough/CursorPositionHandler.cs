using System.Numerics;

/// <summary>Told where the holding ray's cursor is, in world space.</summary>
public delegate void CursorPositionHandler(Vector3 cursorPosition);
