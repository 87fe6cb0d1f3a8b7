using Engine.Input;
using Varnix;

namespace Toolkit.Tests.Interaction;

/// <summary>One row of a source's table: a script for one controller and the reading it should give.</summary>
public sealed record ReadingRow(string Name, XRNode Hand, Action<SimulatedController> Script, ControllerReading Expected)
{
    public override string ToString() => Name;
}
