using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// One binding of an input action: a control path, or a composite ("2DVector" with the parts up, down, left
/// and right; "1DAxis" with negative and positive) made of part bindings.
/// </summary>
public sealed class InputBinding
{
    public const string Vector2Composite = "2DVector";
    public const string AxisComposite = "1DAxis";

    private static readonly string[] Vector2Parts = { "up", "left", "down", "right" };
    private static readonly string[] AxisParts = { "negative", "positive" };

    private readonly List<InputBinding> _parts = new();
    private ControlReader? _reader;
    private bool _resolved;

    internal InputBinding(string path, string? partName = null, InputBinding? composite = null)
    {
        Path = path;
        Name = partName;
        Composite = composite;
    }

    private InputBinding(string compositeKind, bool _)
    {
        Path = compositeKind;
        CompositeKind = compositeKind;
    }

    internal static InputBinding NewComposite(string kind)
    {
        if (!string.Equals(kind, Vector2Composite, StringComparison.OrdinalIgnoreCase) &&
            !string.Equals(kind, AxisComposite, StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"Unknown composite '{kind}'; use \"{Vector2Composite}\" or \"{AxisComposite}\".");
        var canonical = string.Equals(kind, Vector2Composite, StringComparison.OrdinalIgnoreCase) ? Vector2Composite : AxisComposite;
        return new InputBinding(canonical, true);
    }

    /// <summary>The control path, or the composite's kind for a composite.</summary>
    public string Path { get; }

    /// <summary>The part's name ("up", "negative", ...) for a part of a composite.</summary>
    public string? Name { get; }

    /// <summary>"2DVector" or "1DAxis" for a composite; none for a control path.</summary>
    public string? CompositeKind { get; }

    /// <summary>The composite this binding is a part of.</summary>
    public InputBinding? Composite { get; }

    public bool IsComposite => CompositeKind != null;

    public bool IsPartOfComposite => Composite != null;

    public IReadOnlyList<InputBinding> Parts => _parts;

    internal void AddPart(string part, string path)
    {
        var allowed = CompositeKind == Vector2Composite ? Vector2Parts : AxisParts;
        var name = allowed.FirstOrDefault(a => string.Equals(a, part, StringComparison.OrdinalIgnoreCase))
                   ?? throw new ArgumentException($"A {CompositeKind} composite has no part '{part}'.");
        _parts.Add(new InputBinding(path, name, this));
    }

    /// <summary>The binding as a person reads it: "Space", "Left Trigger", "W/A/S/D".</summary>
    public string ToDisplayString()
    {
        if (!IsComposite) return Reader?.DisplayName ?? Path;
        var order = CompositeKind == Vector2Composite ? Vector2Parts : AxisParts;
        var shown = order.SelectMany(n => _parts.Where(p => p.Name == n)).Select(p => p.ToDisplayString());
        return string.Join("/", shown);
    }

    public override string ToString() => IsComposite ? $"{CompositeKind}({string.Join(", ", _parts.Select(p => $"{p.Name}={p.Path}"))})" : Path;

    internal bool TryRead(out ControlValue value)
    {
        if (!IsComposite)
        {
            value = default;
            return Reader is { } r && r.TryRead(out value);
        }
        var any = false;
        float Part(string name)
        {
            var best = 0f;
            foreach (var p in _parts)
            {
                if (p.Name != name || !p.TryRead(out var v)) continue;
                any = true;
                best = Math.Max(best, v.Magnitude);
            }
            return best;
        }
        if (CompositeKind == Vector2Composite)
        {
            var v2 = new Vector2(Part("right") - Part("left"), Part("up") - Part("down"));
            if (v2.LengthSquared() > 1f) v2 = Vector2.Normalize(v2);
            value = ControlValue.Of(v2);
        }
        else
        {
            value = ControlValue.Axis(Part("positive") - Part("negative"));
        }
        return any;
    }

    private ControlReader? Reader
    {
        get
        {
            if (_resolved) return _reader;
            _resolved = true;
            if (ControlPath.TryParse(Path, out var reader, out var error)) _reader = reader;
            else Log.Warning($"Input binding \"{Path}\" is not usable: {error}");
            return _reader;
        }
    }
}
