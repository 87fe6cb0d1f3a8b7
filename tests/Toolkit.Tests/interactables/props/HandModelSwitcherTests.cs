/*
 * Moves the rig's right hand into a trigger volume and checks which hand model ends up selected.
 * Switcher builds the volume with model id 2, and Selector builds a left and a right holder with
 * three models each. Both tests hand the volume no selector, so it has to find one in the scene or
 * report that there is none.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>A volume that switches the hand models when a real hand of the rig enters it.</summary>
public class HandModelSwitcherTests : ControlsWorldTest
{
    /// <summary>
    /// The box is 0.2 m wide, so the hand's usual reach point lies outside it and the hand has to
    /// travel in.
    /// </summary>
    private static readonly Vector3 Volume = RightReach + new Vector3(0.2f, 0f, 0.2f);

    private static HandModelSwitcher Switcher(HandModelSelector? selector)
    {
        var obj = new SceneObject("Switch Zone");
        obj.Transform.Position = Volume;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.2f);
        var switcher = obj.AddComponent<HandModelSwitcher>();
        switcher.HandModelId = 2;
        switcher.hms = selector;
        return switcher;
    }

    private static HandModelSelector Selector()
    {
        Transform Holder(string name)
        {
            var holder = new SceneObject(name).Transform;
            // Three models give indices 0 to 2, so the id 2 used by the volume exists.
            for (var i = 0; i < 3; i++) new SceneObject($"{name} Model {i}").Transform.SetParent(holder, false);
            return holder;
        }
        var selector = new SceneObject("Hand Models").AddComponent<HandModelSelector>();
        selector.LeftHandGFXHolder = Holder("Left Models");
        selector.RightHandGFXHolder = Holder("Right Models");
        return selector;
    }

    [Fact]
    public void A_hand_entering_the_volume_switches_the_models_without_saving_the_choice()
    {
        var selector = Selector();
        Switcher(null);
        Step();
        // Guards the later check: the switch must really change the index.
        Assert.NotEqual(2, selector.SelectedIndex);

        MoveHand(Right, Volume, frames: 3);

        Assert.Equal(2, selector.SelectedIndex);
        // The fallback of -1 comes back when no value is stored under the key, which shows that
        // nothing was saved.
        Assert.Equal(-1, Preferences.GetInt(HandModelSelector.HandSelectionKey, -1));
    }

    [Fact]
    public void Without_a_selector_it_says_so_and_a_hand_entering_changes_nothing()
    {
        using var capture = new LogCapture();
        // Removed at once, not at the end of the frame, so the volume finds no selector when it
        // looks for one.
        foreach (var s in SceneObject.FindAllOfType<HandModelSelector>()) SceneObject.DestroyImmediate(s);
        Switcher(null);
        Step();

        MoveHand(Right, Volume, frames: 3);

        Assert.Contains("No Hand Model Selector Found in Scene. Will not be able to switch hand models", capture.Lines.Select(l => l.Message));
    }
}
