namespace Scenes.Samples;

/// <summary>
/// Columns and distance for a debug panel of many equal elements: the column count that lets the panel come closest
/// (largest on screen) while the whole of it stays inside the view, and that distance, never nearer than the hands.
/// </summary>
public readonly record struct StartMenuGrid(int Columns, int Rows, float CanvasHeight, float Distance)
{
    /// <summary>Metres: nearer than this the panel would stand behind the resting hands' pointers.</summary>
    public const float NearestDistance = 0.65f;

    /// <summary>Share of the view's width and height the panel may take; the top keeps clear of the corner hint.</summary>
    private const float FitWidth = 0.9f;
    private const float FitHeight = 0.82f;

    private const float PanelMargin = 16f;

    public static StartMenuGrid Fit(int elements, float elementHeight, float spacing, float verticalFieldOfView, float aspect)
    {
        elements = Math.Max(1, elements);
        var tan = MathF.Tan(verticalFieldOfView * MathF.PI / 360f);
        var viewHeightPerMetre = 2f * tan * FitHeight;
        var viewWidthPerMetre = 2f * tan * aspect * FitWidth;
        StartMenuGrid? best = null;
        for (var columns = 1; columns <= elements; columns++)
        {
            var rows = (elements + columns - 1) / columns;
            // A column count that leaves the last column empty is the same grid as a smaller one.
            if ((columns - 1) * rows >= elements) continue;
            var panelHeight = 2f * PanelMargin + rows * elementHeight + (rows - 1) * spacing;
            var canvasHeight = panelHeight + 2f * DebugPanel.TopMargin;
            var widthMetres = DebugPanel.ColumnsWidth(columns) * DebugPanel.Scale;
            var heightMetres = canvasHeight * DebugPanel.Scale;
            var distance = MathF.Max(widthMetres / viewWidthPerMetre, heightMetres / viewHeightPerMetre);
            if (best == null || distance < best.Value.Distance) best = new StartMenuGrid(columns, rows, canvasHeight, distance);
        }
        var grid = best!.Value;
        return grid with { Distance = MathF.Max(NearestDistance, grid.Distance) };
    }
}
