/*
 * Checks how the hand model selector picks one model pair out of two holders, and what else it
 * changes along with it: the controllers' animators, the IK body, the pointer and the saved
 * choice. The constructor builds two hands with the same five models and leaves the selector
 * disabled. A test may then change its settings before calling Start, which enables it and steps
 * the world. After that the choice is moved either with ChangeHandsModel or with a press of the
 * simulated right stick.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

public class HandModelSelectorTests : SteppedWorldTest
{
    /// <summary>
    /// The order gives the indices used in the tests. Index 0 is a controller model, 2 has mixed
    /// case, and 3 and 4 differ only in the case of their last two letters.
    /// </summary>
    private static readonly string[] ModelNames = { "ControllerReferences", "Hands", "PHYSICALHands", "HandsIK", "Handsik" };

    // Made in the constructor, after the base class has made this test's world.
    private readonly SimulatedHeadset headset;
    private readonly HandController leftController;
    private readonly HandController rightController;
    private readonly SceneObject body;
    private readonly SceneObject selectorObject;
    private readonly SceneObject pointer;

    public HandModelSelectorTests()
    {
        headset = new SimulatedHeadset();
        body = new SceneObject("Avatar");
        selectorObject = new SceneObject("Hand Models");
        headset.Connect();
        // The value is thrown away: the getter is called for its effect, after the headset has
        // connected.
        _ = InputBridge.Instance;
        leftController = HandWithModels("Left", out var leftHolder);
        rightController = HandWithModels("Right", out var rightHolder);
        pointer = new SceneObject("Pointer");
        pointer.Transform.SetParent(selectorObject.Transform, false);
        pointer.AddComponent<UIPointer>();
        Selector = selectorObject.AddComponent<HandModelSelector>();
        // Disabled at once, so no step can start it before the holders, the body and a test's own
        // settings are in place.
        Selector.Enabled = false;
        Selector.LeftHandGFXHolder = leftHolder;
        Selector.RightHandGFXHolder = rightHolder;
        Selector.IKBody = body.AddComponent<CharacterIK>();
    }

    private HandModelSelector Selector { get; }

    [Fact]
    public void StartShowsTheDefaultPairOnlyAndPointsTheControllersAtItsAnimators()
    {
        Start();

        Assert.Equal(1, Selector.SelectedIndex);
        AssertOnlyActive(1);
        // The animator sits on a rig below the model, and passing true finds it even in an
        // inactive one.
        Assert.Same(Model(Selector.LeftHandGFXHolder!, 1).GetComponentInChildren<Animator>(true), leftController.HandAnimator);
        Assert.Same(Model(Selector.RightHandGFXHolder!, 1).GetComponentInChildren<Animator>(true), rightController.HandAnimator);
        Assert.False(Preferences.HasKey(HandModelSelector.HandSelectionKey));
    }

    [Fact]
    public void APressOfTheRightStickAdvancesOneModelAndTheLastWrapsToTheFirst()
    {
        // Starts at index 3 of 0 to 4, so the first press reaches the last model and the second
        // has to wrap.
        Selector.DefaultHandsModel = ModelNames.Length - 2;
        Start();

        PressStick();
        Assert.Equal(ModelNames.Length - 1, Selector.SelectedIndex);
        // The stick is still held down here: three more steps must not advance the choice. It has
        // to be released for a step before another press counts.
        Step(3);
        Assert.Equal(ModelNames.Length - 1, Selector.SelectedIndex);
        headset.RightHand.Release(CommonUsages.Primary2DAxisClick);
        Step();
        PressStick();

        Assert.Equal(0, Selector.SelectedIndex);
        AssertOnlyActive(0);
        Assert.False(Preferences.HasKey(HandModelSelector.HandSelectionKey));
    }

    /// <summary>
    /// Index 3 is valid and used as it is. 7 is beyond the last index, 4, and -2 is below zero, so
    /// both fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(7, 0)]
    [InlineData(-2, 0)]
    public void WithPreferencesTheStoredChoiceStartsAndEachCycleIsSaved(int stored, int shown)
    {
        Preferences.SetInt(HandModelSelector.HandSelectionKey, stored);
        Selector.LoadHandSelectionFromPrefs = true;
        Start();
        Assert.Equal(shown, Selector.SelectedIndex);
        // Falling back does not rewrite the stored number; 7 stays 7 until the stick is pressed,
        // and then becomes 1.
        Assert.Equal(stored, Preferences.GetInt(HandModelSelector.HandSelectionKey));

        PressStick();

        Assert.Equal(shown + 1, Preferences.GetInt(HandModelSelector.HandSelectionKey));
        // Reading the file shows the choice reached the disk at the press, not only the
        // preferences in memory.
        Assert.Contains("\"HandSelection\": " + (shown + 1), File.ReadAllText(Path.Combine(DataDir, Preferences.FileName)));
    }

    [Fact]
    public void PhysicalHandsInAnyCaseClearTheAnimatorsAndOnlyIKInCapitalsShowsTheBody()
    {
        Start();

        Selector.ChangeHandsModel(2, false);
        Assert.Null(leftController.HandAnimator);
        Assert.Null(rightController.HandAnimator);
        Assert.False(body.ActiveSelf);

        // The name ends in capital IK, so the body appears, and the animators cleared by the
        // physical hands come back.
        Selector.ChangeHandsModel(3, false);
        Assert.True(body.ActiveSelf);
        Assert.NotNull(leftController.HandAnimator);

        Selector.ChangeHandsModel(4, false);
        Assert.False(body.ActiveSelf);
    }

    [Fact]
    public void ThePointerMovesToSuitControllerModelsAndHands()
    {
        Start();
        // Index 1, the default, is a hand model; index 0 below is a controller model with its own
        // pointer place.
        Assert.Equal(new System.Numerics.Vector3(0.0392f, 0.0033f, 0.0988f), pointer.Transform.LocalPosition);

        Selector.ChangeHandsModel(0, false);

        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 0.0462f), pointer.Transform.LocalPosition);
    }

    [Fact]
    public void AnEmptyRightHolderLeavesThatSideEmpty()
    {
        // Destroyed immediately, so the holder is already empty when the selector starts.
        foreach (var model in Children(Selector.RightHandGFXHolder!)) SceneObject.DestroyImmediate(model.SceneObject);
        Start();

        Selector.ChangeHandsModel(3, false);

        Assert.Equal(3, Selector.SelectedIndex);
        Assert.True(Model(Selector.LeftHandGFXHolder!, 3).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Runs one step with the selector still off, then enables it and steps again so that it starts
    /// with everything set. Errors logged on the way fail the test.
    /// </summary>
    private void Start()
    {
        using var log = new LogCapture();
        Step();
        Selector.Enabled = true;
        Step();
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Leaves the stick pressed; a test that wants a second press has to release it first.
    /// </summary>
    private void PressStick()
    {
        headset.RightHand.Press(CommonUsages.Primary2DAxisClick);
        Step();
    }

    private void AssertOnlyActive(int index)
    {
        foreach (var holder in new[] { Selector.LeftHandGFXHolder!, Selector.RightHandGFXHolder! })
            for (var i = 0; i < holder.ChildCount; i++) Assert.Equal(i == index, holder.GetChild(i).SceneObject.ActiveSelf);
    }

    private static Transform Model(Transform holder, int index) => holder.GetChild(index);

    /// <summary>
    /// Copied into a list, so destroying the models while looping over them does not shift the
    /// child indices being read.
    /// </summary>
    private static List<Transform> Children(Transform t) => Enumerable.Range(0, t.ChildCount).Select(t.GetChild).ToList();

    private static HandController HandWithModels(string side, out Transform holder)
    {
        var hand = new SceneObject(side + "Hand");
        var controller = hand.AddComponent<HandController>();
        var holderObject = new SceneObject(side + "Models");
        holderObject.Transform.SetParent(hand.Transform, false);
        foreach (var name in ModelNames)
        {
            var model = new SceneObject(name);
            model.Transform.SetParent(holderObject.Transform, false);
            var rig = new SceneObject(name + " Rig");
            rig.Transform.SetParent(model.Transform, false);
            rig.AddComponent<Animator>();
            // Models begin inactive, so one found active was switched on by the selector.
            model.SetActive(false);
        }
        holder = holderObject.Transform;
        return controller;
    }
}
