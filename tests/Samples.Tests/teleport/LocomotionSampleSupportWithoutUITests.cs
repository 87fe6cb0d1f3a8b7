/*
 * Builds the player rig, adds the sample's support component without creating an event system in
 * the test, and checks two frames later that the error is logged and the physical target handler
 * is enabled.
 */
using Engine.Core;
using Scenes.Samples;
using Xunit;

namespace Samples.Tests.Locomotion;

public sealed class LocomotionSampleSupportWithoutUITests : HeadsetWorldTest
{
    [Fact]
    public void Without_an_event_system_the_error_is_logged_and_the_scheme_still_applies()
    {
        using var log = new LogCapture();
        var controller = LocomotionRigBuilder.Build(System.Numerics.Vector3.Zero);
        new SceneObject("Support").AddComponent<LocomotionSampleSupport>();
        Step(2);
        Assert.True(log.Contains(LogLevel.Error, "Need EventSystem"));
        Assert.True(controller.GetComponent<TeleportTargetHandlerPhysical>()!.Enabled);
    }
}
