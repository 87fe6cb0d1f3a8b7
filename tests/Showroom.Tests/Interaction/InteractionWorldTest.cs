using Engine.Core;

namespace Showroom.Tests.Interaction;

/// <summary>A fresh world per test, stepped at the headset's 72 Hz.</summary>
public abstract class InteractionWorldTest : TestWorld
{
    protected const double Dt = 1.0 / 72.0;

    protected InteractionWorldTest(string dataFolderPrefix = "interaction-test-") : base(dataFolderPrefix) { }

    protected void Step(int frames = 1) => World.Run(frames, Dt);
}
