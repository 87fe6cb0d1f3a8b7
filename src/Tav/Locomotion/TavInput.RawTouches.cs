namespace Tav;

public static partial class TavInput
{
    /// <summary>Whether any of the raw touches is on.</summary>
    public static bool Get(TavRawTouch touches) => (TavRawTouchStates.Current.Held & touches) != 0;

    /// <summary>Whether any of the raw touches began this frame.</summary>
    public static bool GetDown(TavRawTouch touches) => (TavRawTouchStates.Current.Began & touches) != 0;

    /// <summary>Whether any of the raw touches ended this frame.</summary>
    public static bool GetUp(TavRawTouch touches) => (TavRawTouchStates.Current.Ended & touches) != 0;
}
