using Engine.Core;

namespace App;

/// <summary>The log lines written while a script runs, for its log waits; each wait reads on from the last line it matched.</summary>
public sealed class ScriptLog : IDisposable
{
    private readonly List<string> _lines = new();
    private int _read;

    public ScriptLog() => Log.Message += OnMessage;

    private void OnMessage(LogLevel level, string message)
    {
        lock (_lines) _lines.Add(message);
    }

    /// <summary>Whether a line containing the text came after the last one taken; the line found is taken.</summary>
    public bool TakeLineContaining(string text)
    {
        lock (_lines)
        {
            for (var i = _read; i < _lines.Count; i++)
            {
                if (!_lines[i].Contains(text, StringComparison.Ordinal)) continue;
                _read = i + 1;
                return true;
            }
            return false;
        }
    }

    public void Dispose() => Log.Message -= OnMessage;
}
