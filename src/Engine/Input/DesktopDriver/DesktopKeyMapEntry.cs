namespace Engine.Input;

/// <summary>One line of the desktop key map: the keys or controls, and what they do.</summary>
public readonly record struct DesktopKeyMapEntry(string Keys, string Action)
{
    /// <summary>Lines of a key map as a Markdown table (the README prints them).</summary>
    public static string ToMarkdownTable(IEnumerable<DesktopKeyMapEntry> entries)
    {
        static string Cell(string s) => s.Replace("|", "\\|");
        var lines = new List<string> { "| keys | action |", "| --- | --- |" };
        lines.AddRange(entries.Select(e => $"| {Cell(e.Keys)} | {Cell(e.Action)} |"));
        return string.Join("\n", lines) + "\n";
    }
}
