namespace Varnix;

/// <summary>How an empty hand is posed: blended poses, the animator, the auto poser, or not at all.</summary>
public enum IdlePoseMode
{
    HandPoser = 0,
    Animator = 1,
    AutoPoser = 2,
    None = 3,
}
