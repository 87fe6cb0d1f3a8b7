namespace Engine.Input;

/// <summary>
/// Which desktop keys, mouse buttons and gamepad controls drive the simulated headset. The driver reads its
/// keys from here and <see cref="Entries"/> describes the same keys for the on-screen help and the README.
/// </summary>
public sealed record DesktopKeyMap
{
    public static DesktopKeyMap Default { get; } = new();

    public MouseButton LookButton { get; init; } = MouseButton.Right;
    public Key WalkForward { get; init; } = Key.W;
    public Key WalkBack { get; init; } = Key.S;
    public Key WalkLeft { get; init; } = Key.A;
    public Key WalkRight { get; init; } = Key.D;
    public Key TurnLeft { get; init; } = Key.Q;
    public Key TurnRight { get; init; } = Key.E;
    public Key RightStickUp { get; init; } = Key.R;
    public Key RightStickDown { get; init; } = Key.G;
    public Key StepForward { get; init; } = Key.UpArrow;
    public Key StepBack { get; init; } = Key.DownArrow;
    public Key StepLeft { get; init; } = Key.LeftArrow;
    public Key StepRight { get; init; } = Key.RightArrow;
    public Key StandTaller { get; init; } = Key.PageUp;
    public Key Crouch { get; init; } = Key.PageDown;
    public Key ToggleHeadsetWorn { get; init; } = Key.H;
    public Key SwitchHand { get; init; } = Key.Tab;
    public Key MoveHand { get; init; } = Key.LeftShift;
    public MouseButton ActiveHandTrigger { get; init; } = MouseButton.Left;
    public MouseButton ActiveHandGrip { get; init; } = MouseButton.Middle;
    public HandKeys LeftHand { get; init; } = new(Key.Z, Key.X, Key.C, Key.V, Key.B, Key.F);
    public HandKeys RightHand { get; init; } = new(Key.Slash, Key.Period, Key.Comma, Key.M, Key.N, Key.J);

    /// <summary>Switches the headset between tracking the controllers and the bare hands; the headset stand-in reads it.</summary>
    public Key ToggleHandTracking { get; init; } = Key.T;

    /// <summary>Shows and hides the key map; the window handles it.</summary>
    public Key ShowKeyMap { get; init; } = Key.F1;

    public HandKeys Hand(XRNode hand) => hand == XRNode.LeftHand ? LeftHand : RightHand;

    /// <summary>The key map as lines of text, in reading order.</summary>
    public IReadOnlyList<DesktopKeyMapEntry> Entries => BuildEntries();

    /// <summary>The key map as a Markdown table (the README prints it).</summary>
    public string ToMarkdownTable() => DesktopKeyMapEntry.ToMarkdownTable(Entries);

    // The controllers' buttons by the letters printed on them, which the scenes' hints and panels use.
    private const string PrimaryButtonAction = "Primary button: X on the left hand, A on the right";
    private const string SecondaryButtonAction = "Secondary button: Y on the left hand, B on the right";

    private string StepKeysText() =>
        (StepForward, StepLeft, StepBack, StepRight) == (Key.UpArrow, Key.LeftArrow, Key.DownArrow, Key.RightArrow)
            ? "Arrow keys"
            : string.Join(" ", new[] { StepForward, StepLeft, StepBack, StepRight }.Select(KeyNames.DisplayName));

    private List<DesktopKeyMapEntry> BuildEntries()
    {
        static string K(Key k) => KeyNames.DisplayName(k);
        static string M(MouseButton b) => $"{b} Mouse";
        string Pair(Func<HandKeys, Key> pick) => $"{K(pick(LeftHand))} | {K(pick(RightHand))}";

        return new List<DesktopKeyMapEntry>
        {
            new($"{M(LookButton)} (hold) + mouse", "Look around"),
            new($"{K(WalkForward)} {K(WalkLeft)} {K(WalkBack)} {K(WalkRight)}", "Walk (left stick)"),
            new($"{K(TurnLeft)} | {K(TurnRight)}", "Turn left | right (right stick)"),
            new($"{K(RightStickUp)} | {K(RightStickDown)}", "Right stick up | down"),
            new(StepKeysText(), "Step around the play area"),
            new($"{K(StandTaller)} | {K(Crouch)}", "Stand taller | crouch"),
            new(K(ToggleHeadsetWorn), "Take the headset off | put it on"),
            new(K(SwitchHand), "Switch the active hand (left | right)"),
            new($"{K(MoveHand)} (hold) + mouse, wheel", "Move the active hand; the wheel pushes it away | pulls it closer"),
            new(M(ActiveHandTrigger), "Trigger of the active hand"),
            new(M(ActiveHandGrip), "Grip of the active hand"),
            new(Pair(h => h.Grip), "Grip (left | right hand)"),
            new(Pair(h => h.Trigger), "Trigger (left | right hand)"),
            new(Pair(h => h.PrimaryButton), PrimaryButtonAction),
            new(Pair(h => h.SecondaryButton), SecondaryButtonAction),
            new(Pair(h => h.Menu), "Menu (left | right hand)"),
            new(Pair(h => h.StickClick), "Stick click (left | right hand)"),
            new("Gamepad left stick | right stick", "Walk | turn"),
            new("Gamepad left | right trigger", "Trigger (left | right hand)"),
            new("Gamepad left | right shoulder", "Grip (left | right hand)"),
            new("Gamepad West | South", PrimaryButtonAction),
            new("Gamepad North | East", SecondaryButtonAction),
            new("Gamepad Select | Start", "Menu (left | right hand)"),
            new("Gamepad left | right stick press", "Stick click (left | right hand)"),
            new(K(ToggleHandTracking), "Hand tracking on | off (the bare hands instead of the controllers)"),
            new(K(ShowKeyMap), "Show or hide this key map"),
        };
    }
}
