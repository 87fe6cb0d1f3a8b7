namespace Tav.Media;

/// <summary>The simulated Android activity the application runs in.</summary>
public sealed class AndroidActivity
{
    public string Name { get; init; } = "KestoPlayerActivity";
}
