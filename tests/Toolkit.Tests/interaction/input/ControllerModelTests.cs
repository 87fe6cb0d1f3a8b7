/*
 * Each test connects a simulated headset with a chosen controller name and looks at what follows
 * from it. ControllerOffsetHelper shifts and tilts the anchor it sits on, and
 * ControllerModelSelector shows one of its child models. The name is found over some frames, so
 * the tests step the world before they check, except where a selector arrives after the controller
 * is already known.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>Controller models and grip offsets chosen from the controller name the runtime reports.</summary>
public class ControllerModelTests : SteppedWorldTest
{
    /// <summary>
    /// The more specific entry wins: the Quillet name takes its own offset although it also begins
    /// with "OpenVR Controller". X changes sign between the hands, as -0.002 on the right and 0.002
    /// on the left, while Y, Z and the tilt are shared.
    /// </summary>
    [Theory]
    [InlineData("Tav Halo Controller OpenXR", ControllerHand.Right, "Tav Halo Controller OpenXR", -0.002f, -0.02f, 0.04f, 60f)]
    [InlineData("Tav Halo Controller OpenXR", ControllerHand.Left, "Tav Halo Controller OpenXR", 0.002f, -0.02f, 0.04f, 60f)]
    [InlineData("Index Controller OpenXR", ControllerHand.Left, "Index Controller OpenXR", 0.002f, -0.02f, 0.04f, 60f)]
    [InlineData("Tav Halo Controller (Left)", ControllerHand.Left, "Tav Halo Controller", 0f, 0f, 0f, 0f)]
    [InlineData("OpenVR Controller(Tav Quillet 2) - Right", ControllerHand.Right, "OpenVR Controller(Tav Quillet", -0.0075f, -0.005f, -0.0525f, 40f)]
    [InlineData("OpenVR Controller(Vive. Controller MV) - Left", ControllerHand.Left, "OpenVR Controller", 0.0075f, -0.005f, -0.0525f, 40f)]
    [InlineData("Pico Controller OpenXR", ControllerHand.Left, "Controller OpenXR", 0.002f, -0.02f, 0.04f, 60f)]
    public void TheOffsetTableByDeviceName(string deviceName, ControllerHand hand, string prefix, float x, float y, float z, float tilt)
    {
        var anchor = AnchorWithHelper(deviceName, hand, new Vector3(0.1f, 0.2f, 0.3f));

        Step(2);

        var helper = anchor.GetComponent<ControllerOffsetHelper>()!;
        Assert.Equal(deviceName, helper.thisControllerModel);
        Assert.Equal(prefix, helper.thisOffset?.ModelPrefix);
        Assert.Equal(new Vector3(x, y, z), helper.OffsetPosition);
        Assert.Equal(new Vector3(tilt, 0f, 0f), helper.OffsetRotation);
        // The offset is added to where the anchor already was and does not replace it: 0.1 with an
        // offset of -0.002 ends at 0.098. The small tolerance covers float rounding.
        Assert.True(Vector3.Distance(new Vector3(0.1f + x, 0.2f + y, 0.3f + z), anchor.Transform.LocalPosition) < 1e-6f);
        Assert.True(Rot.Angle(Rot.Euler(tilt, 0f, 0f), anchor.Transform.LocalRotation) < 0.01f);
        // The list has five entries for each name, though the rows expect six different prefixes
        // between them, so not every expected offset can belong to one fixed list of five.
        Assert.Equal(5, helper.ControllerOffsets!.Count);
    }

    /// <summary>
    /// The anchor stays put for two different reasons: the first name matches no offset, while the
    /// second matches one but has no hand to apply it to.
    /// </summary>
    [Theory]
    [InlineData("Simulated Controller - Right", ControllerHand.Right)]
    [InlineData("Index Controller OpenXR", ControllerHand.None)]
    public void AnUnknownControllerOrNoHandLeavesTheAnchorWhereItIs(string deviceName, ControllerHand hand)
    {
        var anchor = AnchorWithHelper(deviceName, hand, new Vector3(0.1f, 0.2f, 0.3f));

        Step(3);

        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), anchor.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, anchor.Transform.LocalRotation);
        // Only the row without a hand has found an offset, which tells the two cases apart.
        Assert.Equal(hand == ControllerHand.None, anchor.GetComponent<ControllerOffsetHelper>()!.thisOffset != null);
    }

    [Fact]
    public void TheNameIsPolledUntilAControllerConnects()
    {
        var headset = new SimulatedHeadset(rightControllerName: "Index Controller OpenXR");
        var anchor = new SceneObject("Anchor");
        anchor.AddComponent<ControllerOffsetHelper>();
        // Several frames without a controller must neither move the anchor nor end the search.
        Step(5);
        Assert.Equal(Vector3.Zero, anchor.Transform.LocalPosition);

        headset.Connect();
        Step(3);

        // The hand was not set on the helper, and the negative X shows that it defaults to the
        // right.
        Assert.Equal(new Vector3(-0.002f, -0.02f, 0.04f), anchor.Transform.LocalPosition);
    }

    /// <summary>
    /// Case does not matter, but the space before the 2 does: "Quillet2" is shown as the plain
    /// Quillet, model 1. An unknown name changes nothing, so model 0 stays on as the scene had it.
    /// </summary>
    [Theory]
    [InlineData("Tav Quillet 2 Controller", 0)]
    [InlineData("OpenVR Controller(TAV QUILLET 2)", 0)]
    [InlineData("Tav Quillet Controller", 1)]
    [InlineData("Tav Quillet2 Controller", 1)]
    [InlineData("Tav Strata Controller", 2)]
    [InlineData("Simulated Controller - Right", 0)]
    public void TheControllerModelShownByName(string deviceName, int shown)
    {
        var models = ModelsUnderSelector(active: 0);
        new SimulatedHeadset(rightControllerName: deviceName).Connect();

        Step(2);

        // Checking all four models also catches an old one left on beside the new one.
        for (var i = 0; i < 4; i++) Assert.Equal(i == shown, models.Transform.GetChild(i).SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASelectorEnabledAfterTheControllerWasFoundStillShowsItsModel()
    {
        new SimulatedHeadset(rightControllerName: "Tav Strata Controller").Connect();
        // Reading Instance brings up the bridge, and the two frames let it find the controller
        // before any selector exists to be told about it.
        _ = InputBridge.Instance;
        Step(2);

        var models = ModelsUnderSelector(active: 0);

        // No frame is run after the selector is added, so it has to pick the model while it is
        // being enabled.
        Assert.True(models.Transform.GetChild(2).SceneObject.ActiveSelf);
        Assert.False(models.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    private static SceneObject AnchorWithHelper(string deviceName, ControllerHand hand, Vector3 localPosition)
    {
        // Both controllers get the same name, so the hand set on the helper is what makes the left
        // and right rows differ.
        new SimulatedHeadset(leftControllerName: deviceName, rightControllerName: deviceName).Connect();
        var rig = new SceneObject("Tracking");
        var anchor = new SceneObject("Anchor");
        anchor.Transform.SetParent(rig.Transform, false);
        // The position is set before the helper is added because the offset builds on it.
        anchor.Transform.LocalPosition = localPosition;
        anchor.AddComponent<ControllerOffsetHelper>().ControllerHand = hand;
        return anchor;
    }

    /// <summary>Four controller models, the one at <paramref name="active"/> shown, as a scene would set them.</summary>
    private static SceneObject ModelsUnderSelector(int active)
    {
        var root = new SceneObject("Controller Models");
        for (var i = 0; i < 4; i++)
        {
            var model = new SceneObject("Model " + i);
            model.Transform.SetParent(root.Transform, false);
            model.SetActive(i == active);
        }
        // The selector comes last, when its models are already children and one of them is shown.
        root.AddComponent<ControllerModelSelector>();
        return root;
    }
}
