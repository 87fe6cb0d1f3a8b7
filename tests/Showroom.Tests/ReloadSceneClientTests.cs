/*
 * Checks what ReloadSceneClient does by itself when its scene starts: it closes the main panel,
 * empties the cart, refreshes the catalog and restores the saved room. SaveRoom first puts an
 * arrangement on the sample server through the real saver, and StartClient then builds the
 * client's panels and runs the frame in which the component starts. The tests pump frames until
 * the loading panel goes inactive and then read the room through Bodies, or the error panel and
 * the global lists.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Showroom;
using Varnix;
using Xunit;

namespace Showroom.Tests;

/// <summary>The client start against the real sample server: catalog refresh, then the saved arrangement restored from real demo models.</summary>
public class ReloadSceneClientTests : ShowroomWorldTest
{
    private static readonly string DemoCatalog = Path.Combine(AppContext.BaseDirectory, "catalog");

    /// <summary>
    /// Null until StartClient runs; Bodies reads _items and so cannot be used earlier.
    /// </summary>
    private SceneObject _items = null!, _loading = null!, _error = null!, _main = null!, _content = null!;

    /// <summary>The arranging side saves a room of the given products: (itemid, position, gravity, interactable, grabbable).</summary>
    private void SaveRoom(params (string Id, Vector3 Position, bool G, bool I, bool T)[] products)
    {
        var items = new SceneObject("arranged items");
        foreach (var p in products)
        {
            // The saver expects a root with the body as its first child. Only the body's name,
            // pose and InfoContainer matter, so the root can have any name.
            var root = new SceneObject("root of " + p.Id);
            root.Transform.SetParent(items.Transform);
            var body = new SceneObject(p.Id);
            body.Transform.SetParent(root.Transform, false);
            body.Transform.Position = p.Position;
            body.Transform.Rotation = Rot.Euler(0, 90, 0);
            var info = body.AddComponent<InfoContainer>();
            (info.thegravity, info.theinteractable, info.thegrabbable) = (p.G, p.I, p.T);
        }
        // Left active, so the wait below ends when the saver hides it at the end of its upload.
        // The save has to be finished before a client starts, or the client could find no
        // arrangement.
        var loader = new SceneObject("saving");
        var saver = new SceneObject("saver").AddComponent<SaveTheScene>();
        saver.panelContainer = items;
        saver.panelLoader = loader;
        saver.doSave();
        PumpUntil(() => !loader.ActiveSelf);
        SceneObject.DestroyImmediate(items);
        SceneObject.DestroyImmediate(saver.SceneObject);
    }

    /// <summary>The client scene's refresh component with its panels; it starts on the next frame.</summary>
    private ReloadSceneClient StartClient()
    {
        _items = new SceneObject("items");
        _loading = new SceneObject("loading");
        _loading.SetActive(false);
        _error = new SceneObject("error");
        _error.SetActive(false);
        _main = new SceneObject("client main panel");
        // The open flag and the old row below are set up so that a test can see the start close
        // the one and clear the other.
        DetectABXYclient.panelMainIsOpen = true;
        _content = new SceneObject(CartList.ContentName);
        new SceneObject("old row").Transform.SetParent(_content.Transform);
        // The panels can be assigned after AddComponent because the component does not start until
        // the next frame. No parent for the products is handed over, yet they are expected under
        // the object named "items".
        var client = new SceneObject("client refresh").AddComponent<ReloadSceneClient>();
        client.loadingPanel = _loading;
        client.errorPanel = _error;
        client.scenePanel = _main;
        client.contentPanel = _content;
        World.Frame(1.0 / 72);
        return client;
    }

    /// <summary>
    /// Unlike the arranging tests there is no filter for objects being destroyed, since items
    /// starts out empty here.
    /// </summary>
    private SceneObject[] Bodies() => _items.Transform.GetChildren().Select(t => t.GetChild(0).SceneObject).ToArray();

    [Fact]
    public async Task TheStartRestoresTheSavedRoomWithGrabbingOnlyWhereSavedAndTouchEverywhere()
    {
        await using var server = await CatalogServerHost.StartAsync(DemoCatalog);
        // Only chair01 is saved as not grabbable, and only sofa01 has gravity and interaction off,
        // so the expected values below can be traced to a single product.
        SaveRoom(("chair01", new Vector3(1, 0, 2), true, true, false),
            ("sofa01", new Vector3(-1, 0, 3), false, false, true),
            ("marble01", new Vector3(0, 1, 1), true, true, true));
        // The cart entry names a product that does exist, so it must vanish because the start
        // empties the cart, not because the id is unknown.
        Globals.cartItems.Add(new CartItem { itemid = "chair01" });
        using var log = new LogCapture();

        StartClient();
        Assert.True(_loading.ActiveSelf);
        Assert.False(_main.ActiveSelf);
        Assert.False(DetectABXYclient.panelMainIsOpen);
        PumpUntil(() => !_loading.ActiveSelf);

        Assert.False(_error.ActiveSelf);
        Assert.Empty(Globals.cartItems);
        Assert.Equal(0, _content.Transform.ChildCount);
        // The test never fills the catalog, so this entry can only come from the refresh.
        Assert.Contains(Globals.items, e => e.itemid == "sofa01");
        var bodies = Bodies();
        Assert.Equal(new[] { "chair01", "sofa01", "marble01" }, bodies.Select(b => b.Name).ToArray());
        // Follows the saved grabbable flags: no Grabbable for chair01, one for each of the others.
        // AltNotGrabbable is present on the three bodies regardless of the flags.
        Assert.Equal(new[] { false, true, true }, bodies.Select(b => b.GetComponent<Grabbable>() != null).ToArray());
        Assert.All(bodies, b => Assert.NotNull(b.GetComponent<AltNotGrabbable>()));
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 3), bodies[1].Transform.Position) < 1e-4f);
        var sofa = bodies[1].GetComponent<InfoContainer>()!;
        Assert.Equal((1.0f, false, false, true), (sofa.thesize, sofa.thegravity, sofa.theinteractable, sofa.thegrabbable));
        Assert.Equal(3, log.Messages(LogLevel.Log).Count(m => m == "Materials loaded. Model fully loaded."));
    }

    [Fact]
    public async Task AFailedPictureStillRestoresTheRoomSkippingModelsNotFetchedAndShowsTheError()
    {
        await using var server = await CatalogServerHost.StartAsync(DemoCatalog);
        SaveRoom(("chair01", new Vector3(1, 0, 2), true, true, true),
            ("plant01", new Vector3(2, 0, 2), true, true, true),
            ("sofa01", new Vector3(-1, 0, 3), true, true, true));
        // Two different failures: without its picture chair01 still has a model and is restored,
        // while plant01 has no model and is skipped. The error panel must show although the
        // restore went on.
        File.Delete(Path.Combine(server.CatalogDirectory, "Chair.png"));
        File.Delete(Path.Combine(server.CatalogDirectory, "Plant.glb"));
        using var log = new LogCapture();

        StartClient();
        PumpUntil(() => !_loading.ActiveSelf);

        Assert.True(_error.ActiveSelf);
        Assert.Equal(new[] { "chair01", "sofa01" }, Bodies().Select(b => b.Name).ToArray());
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("An error occurred while loading your Model: "));
    }

    [Fact]
    public async Task AFailedCatalogShowsTheErrorWithAnEmptyRoomCatalogAndCart()
    {
        using var server = CatalogServerHost.StartFixedStatus(500);
        // Old entries are added so that the empty lists at the end prove they were cleared, not
        // merely never filled.
        Globals.items.Add(new Items { itemid = "old" });
        Globals.cartItems.Add(new CartItem { itemid = "old" });
        StartClient();
        PumpUntil(() => !_loading.ActiveSelf);
        Assert.True(_error.ActiveSelf);
        Assert.Empty(Globals.items);
        Assert.Empty(Globals.cartItems);
        Assert.Equal(0, _items.Transform.ChildCount);
    }
}
