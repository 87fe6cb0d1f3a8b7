namespace Engine.Input;

/// <summary>One line of the desktop key map: the keys or controls, and what they do.</summary>
public readonly record struct DesktopKeyMapEntry(string Keys, string Action);
