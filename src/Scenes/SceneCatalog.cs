/*
 * Ties scene names to static build methods by handing pairs of them to SceneManager. RegisterAll
 * passes the methods as delegates, so registering builds nothing; a scene is made only when its
 * delegate is called. DefaultScene asks SceneManager on every read whether "arranging" exists and
 * otherwise gives the test room, so its answer depends on what is registered by then. The start
 * menu sizes its panel from the same list of names.
 */
using Engine.Core;

namespace Scenes;

/// <summary>Every scene of the program, registered by name with the scene manager.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// Also the fallback of DefaultScene, so this name has to stay registered.
    /// </summary>
    public const string TestRoom = "test-room";
    public const string UITest = "ui-test";

    /// <summary>The scene the program opens without --scene.</summary>
    public static string DefaultScene => SceneManager.Exists("arranging") ? "arranging" : TestRoom;

    /// <summary>
    /// A new scene needs a line here to be found by name. It also adds a button to the start menu:
    /// 32 distinct names give StartMenuGrid.Fit 33 elements, the title included.
    /// </summary>
    public static void RegisterAll()
    {
        SceneManager.Register(TestRoom, TestRoomScene.Build);
        SceneManager.Register(UITest, UITestScene.Build);
        // DefaultScene tests the literal "arranging", not this constant; with no scene under that
        // literal, the program opens the test room.
        SceneManager.Register(Arranging.ArrangingScene.Name, Arranging.ArrangingScene.Build);
        SceneManager.Register(Client.ClientScene.Name, Client.ClientScene.Build);
        SceneManager.Register(Toolkit.ToolkitTestScene.Name, Toolkit.ToolkitTestScene.Build);
        SceneManager.Register(Controls.ControlsTestScene.Name, Controls.ControlsTestScene.Build);
        SceneManager.Register(Weapons.WeaponsTestScene.Name, Weapons.WeaponsTestScene.Build);
        SceneManager.Register(Range.RangeScene.Name, Range.RangeScene.Build);
        SceneManager.Register(Player.ClimbingWallScene.Name, Player.ClimbingWallScene.Build);
        SceneManager.Register(Player.LiftScene.Name, Player.LiftScene.Build);
        SceneManager.Register(Player.PlayerSettingsScene.Name, Player.PlayerSettingsScene.Build);
        SceneManager.Register(Player.RampsScene.Name, Player.RampsScene.Build);
        SceneManager.Register(Gadgets.GadgetBayScene.Name, Gadgets.GadgetBayScene.Build);
        SceneManager.Register(Workshop.WorkshopScene.Name, Workshop.WorkshopScene.Build);
        SceneManager.Register(Samples.DebugUISampleScene.Name, Samples.DebugUISampleScene.Build);
        // Its Build reads SceneManager.SceneNames when it runs, not here, so scenes registered
        // further down are counted too.
        SceneManager.Register(Samples.StartMenuScene.Name, Samples.StartMenuScene.Build);
        SceneManager.Register(Samples.AppDeeplinkScene.Name, Samples.AppDeeplinkScene.Build);
        SceneManager.Register(Samples.InputInspectorScene.Name, Samples.InputInspectorScene.Build);
        SceneManager.Register(Samples.HaloHandScene.Name, Samples.HaloHandScene.Build);
        SceneManager.Register(Samples.HandsActiveScene.Name, Samples.HandsActiveScene.Build);
        SceneManager.Register(Samples.OverlayCanvasScene.Name, Samples.OverlayCanvasScene.Build);
        SceneManager.Register(Samples.AnchorsSampleScene.Name, Samples.AnchorsSampleScene.Build);
        SceneManager.Register(Samples.LocomotionSampleScene.Name, Samples.LocomotionSampleScene.Build);
        SceneManager.Register(Samples.PassthroughSampleScene.Name, Samples.PassthroughSampleScene.Build);
        SceneManager.Register(Samples.PassthroughSurfacesScene.Name, Samples.PassthroughSurfacesScene.Build);
        SceneManager.Register(Samples.PassthroughOverlayScene.Name, Samples.PassthroughOverlayScene.Build);
        SceneManager.Register(Samples.HandMaskSampleScene.Name, Samples.HandMaskSampleScene.Build);
        SceneManager.Register(Samples.SceneModelSampleScene.Name, Samples.SceneModelSampleScene.Build);
        SceneManager.Register(Samples.SceneSwitcherSampleScene.Name, Samples.SceneSwitcherSampleScene.Build);
        SceneManager.Register(Samples.BouncingBallsSampleScene.Name, Samples.BouncingBallsSampleScene.Build);
        SceneManager.Register(Samples.MoviePlayerSampleScene.Name, Samples.MoviePlayerSampleScene.Build);
        // A second entry from the same class: its own name and its own build method make it a
        // separate scene.
        SceneManager.Register(Samples.MoviePlayerSampleScene.NativeName, Samples.MoviePlayerSampleScene.BuildNative);
    }
}
