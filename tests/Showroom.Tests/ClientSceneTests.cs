/*
 * Builds the client scene and looks up, by name, tag, type and resource path, the objects the
 * showroom code relies on, so that a rename in the scene breaks this test.
 */
using Engine.Core;
using Engine.Physics;
using Scenes.Client;
using Showroom;
using Xunit;

namespace Showroom.Tests;

/// <summary>The client scene keeps the names, tags and template the showroom code looks up.</summary>
public class ClientSceneTests : ShowroomWorldTest
{
    [Fact]
    public void TheSceneCarriesTheContractsNamesTagsTemplateAndHandTriggers()
    {
        ClientScene.Build();
        var owner = SceneObject.FindFirstOfType<DetectABXYclient>()!;
        Assert.Equal("client cart panel", owner.panelCart!.Name);
        Assert.Equal("client description", owner.panelDescription!.Name);
        Assert.Equal("ClientDescription", owner.panelDescription.Tag);
        Assert.NotNull(SceneObject.Find("items"));
        Assert.NotNull(SceneObject.Find("PlayerController"));
        // The template's picture must sit on its first child, while the remove button may be
        // anywhere below the root, even on an inactive object, hence the true.
        Assert.NotNull(Resources.Load(CartList.RowTemplate)!.Transform.GetChild(0).SceneObject.GetComponent<Engine.UI.Image>());
        Assert.NotNull(Resources.Load(CartList.RowTemplate)!.GetComponentInChildren<RemoveItemFromCart>(true));
        var triggers = SceneObject.FindAllWithTag(AltNotGrabbable.HandTriggerTag);
        Assert.Equal(2, triggers.Length);
        Assert.All(triggers, t => Assert.True(t.GetComponent<BoxCollider>()!.IsTrigger));
        // The cart panel is shown before the list content is looked up by name; the reload
        // component must then point at that same object, not at a namesake.
        owner.panelCart.SetActive(true);
        Assert.NotNull(SceneObject.Find(CartList.ContentName));
        Assert.Same(SceneObject.Find(CartList.ContentName), SceneObject.FindFirstOfType<ReloadSceneClient>()!.contentPanel);
    }
}
