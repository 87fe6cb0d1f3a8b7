using Tav;

/// <summary>The kind of controller the samples treat as active: the tracked hands while hand tracking is on, else the connected Halo controllers.</summary>
internal static class ActiveControllerKind
{
    public static TavController Current => TavHandTracking.IsHandTrackingEnabled ? TavController.Hands : TavInput.GetActiveController();

    public static bool IsHalo => Current is TavController.LHalo or TavController.RHalo or TavController.Halo;

    public static bool IsHands => Current is TavController.Hands or TavController.LHand or TavController.RHand;
}
