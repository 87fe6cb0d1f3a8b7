using Engine.Core;

namespace Showroom;

/// <summary>
/// The one long showroom operation running now (catalog refresh, save, reload). A second one pressed while
/// another runs is ignored, so a half-restored room is never posted over the server's only copy.
/// </summary>
public static class ShowroomActivity
{
    /// <summary>What runs now, or null.</summary>
    public static string? Running
    {
        get => ShowroomState.Current.RunningOperation;
        private set => ShowroomState.Current.RunningOperation = value;
    }

    public static bool IsBusy => Running != null;

    /// <summary>Claims the showroom for an operation; false (and a log line) when another one runs.</summary>
    public static bool TryBegin(string operation)
    {
        if (IsBusy)
        {
            Log.Warning($"{operation} ignored: {Running} is still running");
            return false;
        }
        Running = operation;
        return true;
    }

    public static void End(string operation)
    {
        if (Running == operation) Running = null;
    }
}
