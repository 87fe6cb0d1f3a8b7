namespace Engine.Navigation;

/// <summary>One column of the baked grid: the height of its walkable surface and the area it belongs to.</summary>
internal readonly record struct NavGridCell(bool Walkable, float Height, int Area);
