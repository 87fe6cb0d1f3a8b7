using Engine.Input;

namespace TestSupport;

/// <summary>A fresh world per test with a connected simulated headset that tests script frame by frame.</summary>
public abstract class HeadsetWorldTest : SteppedWorldTest
{
    protected readonly SimulatedHeadset Headset;

    protected HeadsetWorldTest() : base("headset-test-")
    {
        Headset = new SimulatedHeadset();
        Headset.Connect();
    }
}
