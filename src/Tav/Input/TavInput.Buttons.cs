/*
 * Answers whether buttons are held, went down or came up, by intersecting the masks
 * TavButtonStates samples once a frame with the buttons asked for and those of the chosen
 * controllers. Queries by role first go through ToRaw, which picks physical buttons for the
 * controller mask, and then take the raw path. Both steps use Resolve to replace Active with the
 * controllers connected at the last sample, so the meaning of a role can change when a controller
 * connects or drops out.
 */
namespace Tav;

public static partial class TavInput
{
    /// <summary>
    /// Must hold every bit TavButtonStates can set for the left controller, since RawOf filters
    /// queries through it and a missing bit would never be reported. Start belongs to this side
    /// only.
    /// </summary>
    private const TavRawButton LeftRaw = TavRawButton.X | TavRawButton.Y | TavRawButton.Start | TavRawButton.LIndexTrigger |
        TavRawButton.LHandTrigger | TavRawButton.LThumbstick | TavRawButton.LThumbstickUp | TavRawButton.LThumbstickDown |
        TavRawButton.LThumbstickLeft | TavRawButton.LThumbstickRight;

    private const TavRawButton RightRaw = TavRawButton.A | TavRawButton.B | TavRawButton.RIndexTrigger | TavRawButton.RHandTrigger |
        TavRawButton.RThumbstick | TavRawButton.RThumbstickUp | TavRawButton.RThumbstickDown | TavRawButton.RThumbstickLeft |
        TavRawButton.RThumbstickRight;

    /// <summary>Whether any of the raw buttons is held on the controllers of the mask.</summary>
    public static bool Get(TavRawButton buttons, TavController controller = TavController.Active) =>
        (TavButtonStates.Current.Held & buttons & RawOf(controller)) != 0;

    /// <summary>Whether any of the raw buttons went down this frame on the controllers of the mask.</summary>
    public static bool GetDown(TavRawButton buttons, TavController controller = TavController.Active) =>
        (TavButtonStates.Current.Pressed & buttons & RawOf(controller)) != 0;

    /// <summary>Whether any of the raw buttons came up this frame on the controllers of the mask.</summary>
    public static bool GetUp(TavRawButton buttons, TavController controller = TavController.Active) =>
        (TavButtonStates.Current.Released & buttons & RawOf(controller)) != 0;

    /// <summary>
    /// The controller mask is used twice: to choose what the roles mean, then to limit which side
    /// may answer. With both connected, One reads A by default but X when LHalo is passed.
    /// </summary>
    public static bool Get(TavButton buttons, TavController controller = TavController.Active) =>
        Get(ToRaw(buttons, controller), controller);

    /// <summary>
    /// With several roles, one going down is enough, even while another is already held.
    /// </summary>
    public static bool GetDown(TavButton buttons, TavController controller = TavController.Active) =>
        GetDown(ToRaw(buttons, controller), controller);

    public static bool GetUp(TavButton buttons, TavController controller = TavController.Active) =>
        GetUp(ToRaw(buttons, controller), controller);

    /// <summary>The controllers in use: both Halo controllers when both are connected, else the one that is, else none.</summary>
    public static TavController GetActiveController() => TavButtonStates.Current.Connected;

    public static TavController GetConnectedControllers() => TavButtonStates.Current.Connected;

    /// <summary>The raw buttons the role buttons stand for on a controller mask (see <see cref="TavButton"/>).</summary>
    public static TavRawButton ToRaw(TavButton buttons, TavController controller = TavController.Active)
    {
        // Hand bits are dropped here, so a mask of hands alone matches no branch below and ends
        // with no button that RawOf would let through.
        var resolved = Resolve(controller) & TavController.Halo;
        var raw = TavRawButton.None;
        if (resolved == TavController.Halo)
        {
            Map(TavButton.One, TavRawButton.A);
            Map(TavButton.Two, TavRawButton.B);
            Map(TavButton.Three, TavRawButton.X);
            Map(TavButton.Four, TavRawButton.Y);
            MapStick(primaryLeft: true, secondary: true);
        }
        else if (resolved == TavController.LHalo)
        {
            // A lone controller has no Three, Four or Secondary roles; asking for them adds no
            // bits, so the query is false.
            Map(TavButton.One, TavRawButton.X);
            Map(TavButton.Two, TavRawButton.Y);
            MapStick(primaryLeft: true, secondary: false);
        }
        else if (resolved == TavController.RHalo)
        {
            Map(TavButton.One, TavRawButton.A);
            Map(TavButton.Two, TavRawButton.B);
            MapStick(primaryLeft: false, secondary: false);
        }
        // Mapped for every mask, yet a query on the right controller alone still gives false,
        // because RightRaw has no Start bit.
        Map(TavButton.Start, TavRawButton.Start);
        return raw;

        // Adds to the captured raw mask, so combined roles accumulate: One | Two on the pair gives
        // A | B.
        void Map(TavButton role, TavRawButton physical)
        {
            if ((buttons & role) != 0) raw |= physical;
        }

        void MapStick(bool primaryLeft, bool secondary)
        {
            // For the pair, primary is the left controller and the secondary roles below are the
            // right one.
            var first = primaryLeft ? LeftSet : RightSet;
            Map(TavButton.PrimaryIndexTrigger, first.Index);
            Map(TavButton.PrimaryHandTrigger, first.Hand);
            Map(TavButton.PrimaryThumbstick, first.Stick);
            Map(TavButton.PrimaryThumbstickUp, first.Up);
            Map(TavButton.PrimaryThumbstickDown, first.Down);
            Map(TavButton.PrimaryThumbstickLeft, first.Left);
            Map(TavButton.PrimaryThumbstickRight, first.Right);
            if (!secondary) return;
            Map(TavButton.SecondaryIndexTrigger, RightSet.Index);
            Map(TavButton.SecondaryHandTrigger, RightSet.Hand);
            Map(TavButton.SecondaryThumbstick, RightSet.Stick);
            Map(TavButton.SecondaryThumbstickUp, RightSet.Up);
            Map(TavButton.SecondaryThumbstickDown, RightSet.Down);
            Map(TavButton.SecondaryThumbstickLeft, RightSet.Left);
            Map(TavButton.SecondaryThumbstickRight, RightSet.Right);
        }
    }

    /// <summary>
    /// All seven values share one type, so the compiler won't notice swapped arguments; the two
    /// sets below must keep this order.
    /// </summary>
    private readonly record struct SideButtons(TavRawButton Index, TavRawButton Hand, TavRawButton Stick, TavRawButton Up,
        TavRawButton Down, TavRawButton Left, TavRawButton Right);

    private static readonly SideButtons LeftSet = new(TavRawButton.LIndexTrigger, TavRawButton.LHandTrigger, TavRawButton.LThumbstick,
        TavRawButton.LThumbstickUp, TavRawButton.LThumbstickDown, TavRawButton.LThumbstickLeft, TavRawButton.LThumbstickRight);

    private static readonly SideButtons RightSet = new(TavRawButton.RIndexTrigger, TavRawButton.RHandTrigger, TavRawButton.RThumbstick,
        TavRawButton.RThumbstickUp, TavRawButton.RThumbstickDown, TavRawButton.RThumbstickLeft, TavRawButton.RThumbstickRight);

    /// <summary>
    /// Only the Active bit is replaced; other bits stay. Active | LHalo with just the right
    /// controller connected therefore becomes the pair, and Active with none connected becomes
    /// None. A mask without Active is returned unchanged, connected or not.
    /// </summary>
    private static TavController Resolve(TavController controller) =>
        (controller & TavController.Active) != 0 ? (controller & ~TavController.Active) | GetActiveController() : controller;

    /// <summary>
    /// Hand bits contribute nothing, so a mask without a Halo controller gives None and every query
    /// on it is false.
    /// </summary>
    private static TavRawButton RawOf(TavController controller)
    {
        var resolved = Resolve(controller);
        var raw = TavRawButton.None;
        if ((resolved & TavController.LHalo) != 0) raw |= LeftRaw;
        if ((resolved & TavController.RHalo) != 0) raw |= RightRaw;
        return raw;
    }
}
