namespace Tav.Media;

/// <summary>Where the engine's Android runtime keeps the activity the application runs in.</summary>
public static class AndroidRuntime
{
    /// <summary>The engine's player class on Android.</summary>
    public const string PlayerClassPath = "com/kesto/player/KestoPlayer";

    /// <summary>Its static field holding the current activity.</summary>
    public const string CurrentActivityField = "currentActivity";

    public const string ActivitySignature = "Landroid/app/Activity;";

    /// <summary>
    /// Whether the application runs on the engine's Android runtime (its player class is there). Off it there is no
    /// native player to look for, so a missing one is no error.
    /// </summary>
    public static bool IsPresent
    {
        get
        {
            if (OperatingSystem.IsAndroid()) return true;
            try
            {
                var holder = JavaBridge.FindClass(PlayerClassPath);
                if (holder == IntPtr.Zero) return false;
                JavaBridge.DeleteLocalRef(holder);
                return true;
            }
            catch (JavaException)
            {
                // A runtime that throws is still a runtime; the lookups that follow report what is wrong.
                return true;
            }
        }
    }
}
