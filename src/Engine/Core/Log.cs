namespace Engine.Core;

public enum LogLevel
{
    Log,
    Warning,
    Error,
}

/// <summary>The engine log at three levels, written to the console and to "Player.log" in the data folder.</summary>
public static class Log
{
    public const string FileName = "Player.log";
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static StreamWriter? _extra;

    /// <summary>Raised for every line, on the thread that logged it; tests capture lines through it.</summary>
    public static event Action<LogLevel, string>? Message;

    /// <summary>Whether lines also go to the console (off in tests keeps their output readable).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>The least level that reaches the console; the files get every line.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Log;

    /// <summary>Whether lines go to "Player.log" in the data folder.</summary>
    public static bool ToFile { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Log, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Also writes every line to this file (the --log option), opened at once for appending; null stops it. Throws
    /// <see cref="IOException"/> with a message for the user when the file cannot be opened.
    /// </summary>
    public static void AlsoWriteTo(string? path)
    {
        StreamWriter? extra = null;
        if (path != null)
        {
            try
            {
                extra = Open(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new IOException($"The log file '{path}' cannot be opened: {e.Message}", e);
            }
        }
        lock (Gate)
        {
            _extra?.Dispose();
            _extra = extra;
        }
    }

    public static void Write(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warning => "Warning: " + message,
            LogLevel.Error => "Error: " + message,
            _ => message,
        };
        lock (Gate)
        {
            if (ToConsole && level >= ConsoleLevel)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
            if (ToFile)
            {
                try
                {
                    _file ??= Open(Path.Combine(Application.PersistentDataPath, FileName));
                    _file.WriteLine(line);
                }
                catch (IOException)
                {
                    ToFile = false;
                }
                catch (UnauthorizedAccessException)
                {
                    ToFile = false;
                }
            }
            if (_extra != null)
            {
                try { _extra.WriteLine(line); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        Message?.Invoke(level, message);
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };

    internal static void ReopenFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

/// <summary>Collects log lines while alive; tests assert on exact lines with it.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.Message += OnMessage;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public bool Contains(LogLevel level, string message) => Lines.Any(l => l.Level == level && l.Message == message);

    private void OnMessage(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.Message -= OnMessage;
}
