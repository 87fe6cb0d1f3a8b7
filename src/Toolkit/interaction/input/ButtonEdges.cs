namespace Varnix;

/// <summary>One button this frame: whether it is held, and whether it went down or came up since the frame before.</summary>
public readonly record struct ButtonEdges(bool Held, bool Down, bool Up)
{
    /// <summary>The button held as <paramref name="held"/> now, after <paramref name="wasHeld"/> the frame before.</summary>
    public static ButtonEdges Between(bool wasHeld, bool held) => new(held, held && !wasHeld, wasHeld && !held);
}
