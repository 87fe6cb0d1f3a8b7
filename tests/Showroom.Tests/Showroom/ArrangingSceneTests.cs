/*
 * Builds the arranging scene and checks the object names, camera tag and hierarchy that other code
 * can look up.
 */
using Engine.Core;
using Engine.Rendering;
using Scenes;
using Scenes.Arranging;
using Xunit;

namespace Showroom.Tests.Showroom;

public class ArrangingSceneTests : ShowroomWorldTest
{
    [Fact]
    public void TheSceneCarriesTheRigTheCameraAndTheItemsParentByTheirContractNames()
    {
        SceneCatalog.RegisterAll();
        Assert.Equal(ArrangingScene.Name, SceneCatalog.DefaultScene);
        ArrangingScene.Build();

        var player = SceneObject.Find("PlayerController");
        Assert.NotNull(player);
        var camera = SceneObject.FindWithTag(Camera.MainCameraTag);
        Assert.NotNull(camera?.GetComponent<Camera>());
        // The camera must hang below the player so that it moves along, at least 1.5 above the
        // player's own position.
        Assert.True(camera!.Transform.IsChildOf(player!.Transform));
        Assert.True(camera.Transform.Position.Y - player.Transform.Position.Y >= 1.5f);
        var items = SceneObject.Find("items");
        Assert.NotNull(items);
        Assert.Equal(0, items!.Transform.ChildCount);
    }
}
