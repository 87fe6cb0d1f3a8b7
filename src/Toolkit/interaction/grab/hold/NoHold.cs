namespace Varnix;

/// <summary>The object is not moved by the hand at all (levers, climbing holds, fixed props).</summary>
internal sealed class NoHold : HoldStrategy
{
    public override bool MovesBody => false;

    public override void Prepare(Grabbable held, Grabber hand, GrabMechanic mechanic) { }
}
