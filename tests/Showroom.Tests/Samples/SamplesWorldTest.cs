using Engine.Input;
using Showroom.Tests.Interaction;

namespace Showroom.Tests.Samples;

/// <summary>A fresh world per test in a temp data folder, with a connected simulated headset that tests script frame by frame.</summary>
public abstract class SamplesWorldTest : InteractionWorldTest
{
    protected readonly SimulatedHeadset Headset;

    protected SamplesWorldTest() : base("samples-test-")
    {
        Headset = new SimulatedHeadset();
        Headset.Connect();
    }
}
