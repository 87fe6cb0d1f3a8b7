using System.Globalization;

namespace App;

/// <summary>
/// A timed input script: one command a line, "FRAME VERB ARGS...", "#" starts a comment. Verbs: press, release, set,
/// pose, click, screenshot, dump, scene, quit (see README, "Input scripts").
/// </summary>
public static class InputScript
{
    private static readonly Dictionary<string, (int Min, int Max)> Arity = new(StringComparer.Ordinal)
    {
        ["press"] = (2, 2),
        ["release"] = (2, 2),
        ["set"] = (3, 6),
        ["pose"] = (4, 7),
        ["click"] = (1, 1),
        ["screenshot"] = (1, 1),
        ["dump"] = (1, 1),
        ["scene"] = (1, 1),
        ["quit"] = (0, 0),
    };

    /// <summary>Parses the text; throws <see cref="FormatException"/> naming the line of the first fault.</summary>
    public static List<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            var n = i + 1;
            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 0)
                throw new FormatException($"Line {n}: '{parts[0]}' is not a frame number.");
            if (parts.Length < 2) throw new FormatException($"Line {n}: a command is missing after the frame number.");
            var verb = parts[1].ToLowerInvariant();
            if (!Arity.TryGetValue(verb, out var arity))
                throw new FormatException($"Line {n}: unknown command '{parts[1]}'. Known: {string.Join(", ", Arity.Keys)}.");
            var args = parts[2..];
            // Names and file paths take the rest of the line, spaces included.
            if (verb is "click" or "screenshot" or "dump" or "scene" && args.Length > 1) args = new[] { string.Join(' ', args) };
            if (args.Length < arity.Min || args.Length > arity.Max)
                throw new FormatException($"Line {n}: '{verb}' takes {(arity.Min == arity.Max ? arity.Min.ToString(CultureInfo.InvariantCulture) : $"{arity.Min} to {arity.Max}")} arguments, got {args.Length}.");
            if (verb is "set" or "pose")
                foreach (var a in args[(verb == "set" ? 2 : 1)..])
                    if (!IsValue(a)) throw new FormatException($"Line {n}: '{a}' is not a number or true/false.");
            commands.Add(new ScriptCommand(frame, verb, args, n));
        }
        commands.Sort((a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
        return commands;
    }

    public static List<ScriptCommand> Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>
    /// Puts the files the script writes (screenshots, dumps) into the folder; throws <see cref="FormatException"/>
    /// naming the line of a file that would land outside it.
    /// </summary>
    public static List<ScriptCommand> InFolder(List<ScriptCommand> commands, string folder)
    {
        var root = Path.GetFullPath(folder);
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return commands.Select(c =>
        {
            if (c.Verb is not ("screenshot" or "dump")) return c;
            var file = Path.GetFullPath(Path.Combine(root, c.Args[0]));
            if (Path.IsPathRooted(c.Args[0]) || !file.StartsWith(prefix, StringComparison.Ordinal))
                throw new FormatException($"Line {c.Line}: '{c.Args[0]}' is outside the output folder {root}.");
            return c with { Args = new[] { file } };
        }).ToList();
    }

    internal static bool IsValue(string s) =>
        s is "true" or "false" || float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    internal static float ToFloat(string s) => s switch
    {
        "true" => 1f,
        "false" => 0f,
        _ => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture),
    };
}
