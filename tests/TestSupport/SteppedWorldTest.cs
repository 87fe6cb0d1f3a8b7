namespace TestSupport;

/// <summary>A fresh world per test, stepped at the headset's 72 Hz.</summary>
public abstract class SteppedWorldTest : WorldTest
{
    protected const double Dt = 1.0 / 72.0;

    protected SteppedWorldTest(string dataFolderPrefix = "stepped-test-") : base(dataFolderPrefix) { }

    protected void Step(int frames = 1) => World.Run(frames, Dt);
}
