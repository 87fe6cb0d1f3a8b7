using Engine.Core;

/// <summary>
/// A wait that resumes a routine in the next frame's routine pass, wherever the routine was started from (a
/// routine started inside an update would otherwise resume in the same frame).
/// </summary>
internal static class NextFrame
{
    public static WaitUntil Wait()
    {
        var frame = Time.FrameCount;
        return new WaitUntil(() => Time.FrameCount > frame);
    }
}
