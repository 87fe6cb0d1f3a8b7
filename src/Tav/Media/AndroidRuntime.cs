namespace Tav.Media;

/// <summary>Where the engine's Android runtime keeps the activity the application runs in.</summary>
public static class AndroidRuntime
{
    /// <summary>The engine's player class on Android.</summary>
    public const string PlayerClassPath = "com/kesto/player/KestoPlayer";

    /// <summary>Its static field holding the current activity.</summary>
    public const string CurrentActivityField = "currentActivity";

    public const string ActivitySignature = "Landroid/app/Activity;";
}
