namespace Engine.UI;

/// <summary>A laid-out line of a text: its styled runs and its width.</summary>
internal sealed record TextLine(List<TextRun> Runs, float Width);
