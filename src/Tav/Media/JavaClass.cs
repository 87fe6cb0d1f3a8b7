namespace Tav.Media;

/// <summary>
/// A Java class the simulated Android runtime knows: static methods by name and JNI signature, and static object
/// fields. A method returns its result as a <see cref="JavaValue"/> (ignored for void methods).
/// </summary>
public sealed class JavaClass
{
    private readonly Dictionary<(string Name, string Signature), Func<JavaValue[], JavaValue>> _methods = new();
    private readonly Dictionary<(string Name, string Signature), Func<object?>> _fields = new();

    public JavaClass(string path) => Path = path;

    /// <summary>The slash-separated class path, such as "java/lang/String".</summary>
    public string Path { get; }

    public JavaClass StaticMethod(string name, string signature, Func<JavaValue[], JavaValue> body)
    {
        _methods[(name, signature)] = body;
        return this;
    }

    public JavaClass StaticField(string name, string signature, Func<object?> read)
    {
        _fields[(name, signature)] = read;
        return this;
    }

    internal Func<JavaValue[], JavaValue>? Method(string name, string signature) =>
        _methods.TryGetValue((name, signature), out var m) ? m : null;

    internal Func<object?>? Field(string name, string signature) =>
        _fields.TryGetValue((name, signature), out var f) ? f : null;
}
