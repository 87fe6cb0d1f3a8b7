namespace Tav.Media;

/// <summary>A static call made through the Java bridge: the argument array as passed (not a copy) and its values at the time.</summary>
public sealed record JavaCall(string ClassPath, string Method, JavaValue[] Arguments, JavaValue[] Values);
