namespace Tav;

/// <summary>Which touch controller a query or setting means; <see cref="Both"/> is the pair.</summary>
[Flags]
public enum TavControllerMask
{
    None = 0,
    Left = 1,
    Right = 2,
    Both = Left | Right,
}
