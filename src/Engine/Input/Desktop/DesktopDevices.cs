/*
 * Holds two snapshots that are refilled in place on each poll, along with the cursor state last
 * requested.
 */
namespace Engine.Input;

/// <summary>This frame's and the previous frame's desktop snapshots, from which the edges are read.</summary>
internal sealed class DesktopDevices
{
    public DesktopInputState Current { get; } = new();
    public DesktopInputState Previous { get; } = new();
    public CursorLockMode CursorLockMode { get; private set; }
    public bool CursorVisible { get; private set; } = true;
    public IDesktopInputSource? Source { get; set; }

    public void Poll()
    {
        // Must run before the source writes into Current, or both snapshots would match and no
        // edge would show.
        Previous.CopyFrom(Current);
        // Zeroed so that movement does not repeat when the source reports none.
        Current.MouseDelta = default;
        Current.Scroll = default;
        Source?.Poll(Current);
    }

    public void SetCursor(CursorLockMode lockMode, bool visible)
    {
        if (lockMode == CursorLockMode && visible == CursorVisible) return;
        CursorLockMode = lockMode;
        CursorVisible = visible;
        Source?.ApplyCursor(lockMode, visible);
    }
}
