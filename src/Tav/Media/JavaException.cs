namespace Tav.Media;

/// <summary>A Java exception surfacing through the Java bridge.</summary>
public sealed class JavaException : Exception
{
    public JavaException(string message) : base(message) { }
}
