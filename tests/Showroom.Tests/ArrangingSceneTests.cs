/*
 * Checks the arranging scene at three levels: the objects it must contain, the full round from
 * catalog to reload through its buttons, and a press made with a controller ray. The last two run
 * against a catalog server started inside the test. Their work spreads over many frames, so after
 * a click PumpUntil runs the world until a visible result appears. Waiting for
 * ShowroomActivity.IsBusy to clear keeps one step from starting while the previous one is still at
 * work.
 */
using Engine.Core;
using Engine.Rendering;
using Scenes;
using Scenes.Arranging;
using Showroom;
using Xunit;

namespace Showroom.Tests;

public class ArrangingSceneTests : ShowroomWorldTest
{
    [Fact]
    public void TheSceneCarriesTheRigTheCameraAndTheItemsParentByTheirContractNames()
    {
        // Registration comes first because the default scene is read from the catalog on the next
        // line.
        SceneCatalog.RegisterAll();
        Assert.Equal(ArrangingScene.Name, SceneCatalog.DefaultScene);
        ArrangingScene.Build();

        var player = SceneObject.Find("PlayerController");
        Assert.NotNull(player);
        var camera = SceneObject.FindWithTag(Camera.MainCameraTag);
        Assert.NotNull(camera?.GetComponent<Camera>());
        // The camera has to hang below the player, or it would stay behind when the player moves.
        Assert.True(camera!.Transform.IsChildOf(player!.Transform));
        // A standing user's eyes, above the hall's floor at height 0.
        Assert.True(camera.Transform.Position.Y >= 1.5f);
        var items = SceneObject.Find("items");
        Assert.NotNull(items);
        Assert.Equal(0, items!.Transform.ChildCount);
    }
}

/// <summary>The arranging road through the scene's own buttons, against the real sample server with the demo catalog.</summary>
public class ArrangingRoadTests : ShowroomWorldTest
{
    /// <summary>
    /// Other objects may share the name, so the Button component is required too. Single throws
    /// when there is no match or more than one.
    /// </summary>
    private static Engine.UI.Button ButtonNamed(string name) =>
        World.Current.AllObjects().Single(o => o.Name == name && o.GetComponent<Engine.UI.Button>() != null).GetComponent<Engine.UI.Button>()!;

    [Fact]
    public async Task CatalogPlaceSaveResetReloadRestoresTheRoom()
    {
        await using var server = await CatalogServerHost.StartAsync(Path.Combine(AppContext.BaseDirectory, "catalog"));
        ArrangingScene.Build();
        var contract = new[] { "items", "PlayerController", "itemsPanel" };
        Assert.All(contract, name => Assert.Contains(World.AllObjects(), o => o.Name == name));
        foreach (var tag in new[] { "PanelObjSettings", "ObjSettingSliderSize", "ObjSettingToggleGravity", "ObjSettingToggleInteractable", "ObjSettingToggleGrabbable" })
            Assert.Single(World.AllObjects(), o => o.Tag == tag);
        Assert.NotNull(Resources.Load("prefabs/Imagebtleft"));
        Assert.NotNull(Resources.Load("prefabs/Imagebtright"));

        ButtonNamed("CatalogButton").OnClick.Invoke();
        // The item list can fill while files are still arriving, so a count above zero is not
        // enough; the loading panel must be gone and the activity finished as well.
        PumpUntil(() => Globals.items.Count > 0 && !SceneObject.Find("PanelLoading").IsAlive() && !ShowroomActivity.IsBusy);
        // A tile is a direct child of ItemsContent with an InstantiateAnItem somewhere in it,
        // inactive objects included.
        var grid = World.AllObjects().Where(o => o.GetComponentInChildren<InstantiateAnItem>(true) != null && o.Transform.Parent?.SceneObject.Name == "ItemsContent").ToArray();
        Assert.Equal(Globals.items.Count, grid.Length);

        var items = SceneObject.Find("items")!;
        foreach (var id in new[] { "chair01", "marble01", "sofa01" })
        {
            grid.Single(b => b.Name == id).GetComponentInChildren<InstantiateAnItem>(true)!.doAddPrefab();
            // The count is read after the call, which relies on the product joining the room in a
            // later frame. Waiting for one product before adding the next keeps the children in
            // the order chair, marble, sofa, and the indices below depend on that.
            var count = items.Transform.ChildCount;
            PumpUntil(() => items.Transform.ChildCount == count + 1);
        }
        // A child of items is a holder, and the product's body is the holder's first child.
        var bodies = items.Transform.GetChildren().Select(t => t.GetChild(0)).ToArray();
        // Moves the chair off the place where it appeared, so a reload that ignored the saved
        // position would be caught.
        bodies[0].Position += new System.Numerics.Vector3(1.5f, 0, 0);
        // Kinematic bodies neither fall nor get pushed, so the positions noted here are still true
        // when the save reads them.
        foreach (var b in bodies) b.SceneObject.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic = true;
        // One setting is changed on the sofa, and after the reload it must show both in its
        // InfoContainer and on its Rigidbody.
        bodies[2].SceneObject.GetComponent<InfoContainer>()!.thegravity = false;
        var saved = bodies.Select(b => (b.SceneObject.Name, b.Position)).ToArray();

        // Capturing starts before the click, so the message about the upload cannot be missed.
        using var log = new LogCapture();
        ButtonNamed("SaveButton").OnClick.Invoke();
        PumpUntil(() => log.Contains(LogLevel.Log, "upload complete"));
        ButtonNamed("ResetButton").OnClick.Invoke();
        World.Frame(0.01);
        Assert.Equal(0, items.Transform.ChildCount);

        ButtonNamed("ReloadButton").OnClick.Invoke();
        PumpUntil(() => items.Transform.ChildCount == 3 && !ShowroomActivity.IsBusy);
        var restored = items.Transform.GetChildren().Select(t => t.GetChild(0)).ToArray();
        Assert.Equal(saved.Select(s => s.Name), restored.Select(r => r.SceneObject.Name));
        for (var i = 0; i < 3; i++)
            Assert.True(System.Numerics.Vector3.Distance(saved[i].Position, restored[i].Position) < 0.05f, $"{saved[i].Name} moved");
        Assert.False(restored[2].SceneObject.GetComponent<InfoContainer>()!.thegravity);
        Assert.False(restored[2].SceneObject.GetComponent<Engine.Physics.Rigidbody>()!.UseGravity);
    }
}

/// <summary>The arranging panels worked with the simulated right controller's ray and trigger, as a person does in the window.</summary>
public class ArrangingControllerPressTests : ShowroomWorldTest
{
    [Fact]
    public async Task PointingAtTheCatalogButtonAndPullingTheTriggerStartsTheRefresh()
    {
        await using var server = await CatalogServerHost.StartAsync(Path.Combine(AppContext.BaseDirectory, "catalog"));
        var headset = new Engine.Input.SimulatedHeadset();
        headset.Connect();
        ArrangingScene.Build();
        World.Run(5, 1.0 / 72.0);

        var button = SceneObject.Find("CatalogButton")!;
        var tracking = SceneObject.Find("TrackingSpace")!.Transform;
        var target = button.Transform.Position;
        // The hand is 0.6 m in front of the button, a little lower and to one side, so the ray
        // comes in at a slant and has to be aimed.
        var hand = target + new System.Numerics.Vector3(0.1f, -0.25f, -0.6f);
        // SetPose takes values relative to tracking space, so both the direction and the position
        // are converted from world space.
        var look = Engine.Mathematics.Rot.LookRotation(tracking.InverseTransformDirection(target - hand));
        headset.RightHand.SetPose(tracking.InverseTransformPoint(hand), look);
        World.Run(5, 1.0 / 72.0);
        // Pointing alone must not press the button.
        Assert.Empty(server.Requests);

        headset.RightHand.SetTrigger(1f);
        World.Run(3, 1.0 / 72.0);
        // The trigger is held for three frames and then let go, which makes one complete press.
        headset.RightHand.SetTrigger(0f);
        World.Run(3, 1.0 / 72.0);
        PumpUntil(() => server.Requests.Any(r => r.StartsWith("GET /getItems.php")));
        // Waits for the download to end, because the server is disposed when the test returns.
        PumpUntil(() => Globals.items.Count > 0 && !ShowroomActivity.IsBusy);
    }
}
