/*
 * Exercises pressing a product button: doAddPrefab closes the items panel, looks the product up in
 * Globals.items, loads its model from DataDir and places it under "items" as a physics body. The
 * constructor builds the named scene objects, and each test registers a catalog entry and, where
 * needed, a model file before it presses. Loading finishes over later frames, so tests call
 * WaitForLoads before they inspect the hierarchy. LogCapture must be open before the press, since
 * the log lines are part of what is checked.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using SampleServer;
using Showroom;
using Varnix;
using Xunit;

namespace Showroom.Tests;

public class InstantiateAnItemTests : ShowroomWorldTest
{
    private readonly SceneObject _player;
    private readonly SceneObject _items;
    private readonly SceneObject _itemsPanel;

    public InstantiateAnItemTests()
    {
        _player = new SceneObject("PlayerController");
        _items = new SceneObject("items");
        // Kept away from the origin so that a product placed relative to this parent, and not in
        // world space, would miss the expected position.
        _items.Transform.Position = new Vector3(5, 1, 5);
        _itemsPanel = new SceneObject("itemsPanel");
        // Starts as true so that the false seen after a press proves the press changed it.
        DetectABXY.panelItemsIsOpen = true;
    }

    /// <summary>A picture button named after the product, with the spawning component on its child.</summary>
    private static InstantiateAnItem Button(string itemId)
    {
        var button = new SceneObject(itemId);
        var child = new SceneObject("Spawn");
        child.Transform.SetParent(button.Transform, false);
        return child.AddComponent<InstantiateAnItem>();
    }

    /// <summary>
    /// Puts the model where the loader reads it and registers the matching entry, so a press needs
    /// no download. Overwriting is allowed, so a file already there does no harm. The picture name,
    /// such as "Chair.glb.png", is only recorded; no picture is created.
    /// </summary>
    private void CacheDemoModel(string itemId, string model)
    {
        File.Copy(Path.Combine(ShowroomServerOptions.DefaultCatalogDirectory, model), Path.Combine(DataDir, model), true);
        Globals.items.Add(new Items { itemid = itemId, itemfbxname = model, itemimgname = model + ".png" });
    }

    /// <summary>
    /// The pattern also matches when the loader system does not exist, so a press that starts no
    /// load returns at once instead of pumping until a timeout.
    /// </summary>
    private void WaitForLoads() =>
        PumpUntil(() => World.GetSystem<Engine.Assets.ModelLoaderSystem>() is not { PendingCount: > 0 });

    [Fact]
    public void APressPlacesTheProductInFrontOfThePlayerUnderItemsAsAProductBody()
    {
        CacheDemoModel("chair01", "Chair.glb");
        _player.Transform.Position = new Vector3(2, 0, -1);
        // The turn must have no effect: the product's offset from the player follows the world's Z
        // axis, not the player's facing.
        _player.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1.2f, 0, 0);
        using var log = new LogCapture();

        var spawner = Button("chair01");
        spawner.doAddPrefab();

        Assert.False(DetectABXY.panelItemsIsOpen);
        Assert.False(_itemsPanel.ActiveSelf);
        Assert.Equal("chair01", spawner.theItemID);
        WaitForLoads();

        var root = Assert.Single(_items.Transform.GetChildren()).SceneObject;
        Assert.Equal("Chair", root.Name);
        // The player at (2, 0, -1) plus 1.5 along world Z gives (2, 0, 0.5). Neither the yaw of
        // 1.2 nor the parent at (5, 1, 5) enters the sum.
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0.5f), root.Transform.Position) < 1e-5f);
        // The root keeps the model's name, while its first child takes the product id and carries
        // the settings, collider and rigidbody. Code that looks for a product's components must go
        // to this child.
        var body = root.Transform.GetChild(0).SceneObject;
        Assert.Equal("chair01", body.Name);
        var info = body.GetComponent<InfoContainer>()!;
        Assert.Equal((1.0f, true, true, true), (info.thesize, info.thegravity, info.theinteractable, info.thegrabbable));
        Assert.NotNull(body.GetComponent<Grabbable>());
        var hull = body.GetComponent<MeshCollider>()!;
        Assert.True(hull.Convex);
        Assert.False(hull.IsTrigger);
        Assert.Null(body.GetComponent<SphereCollider>());
        var rigidbody = body.GetComponent<Rigidbody>()!;
        Assert.Equal((3f, 1f, 1f, true, false), (rigidbody.Mass, rigidbody.Drag, rigidbody.AngularDrag, rigidbody.UseGravity, rigidbody.IsKinematic));
        Assert.Equal((CollisionDetectionMode.Discrete, RigidbodyInterpolation.Interpolate), (rigidbody.CollisionDetectionMode, rigidbody.Interpolation));
        Assert.Null(root.GetComponent<InfoContainer>());
        Assert.Null(root.GetComponent<Grabbable>());

        // Only the ends of the sequence are fixed: the file name comes first and the prefab and
        // completion lines come last. Progress and material lines may fall anywhere between them.
        var lines = log.Messages(LogLevel.Log).ToList();
        Assert.Equal("Chair.glb", lines[0]);
        Assert.Contains("Model loaded. Loading materials.", lines);
        Assert.Contains(lines, l => l.StartsWith("Loading Model. Progress: ", StringComparison.Ordinal));
        Assert.Equal(["prefab Chair", "Materials loaded. Model fully loaded."], lines.TakeLast(2));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TwoQuickPressesPlaceTwoProductsWithTheSameBodyName()
    {
        CacheDemoModel("marble01", "Marble.glb");
        var spawner = Button("marble01");
        spawner.doAddPrefab();
        // No frame runs between the presses, so the second arrives before the first load has been
        // pumped to its end. Both must yield a product, which means body names are not unique
        // under "items".
        spawner.doAddPrefab();
        WaitForLoads();

        Assert.Equal(["marble01", "marble01"], _items.Transform.GetChildren().Select(r => r.GetChild(0).SceneObject.Name));
        var body = _items.Transform.GetChild(0).GetChild(0).SceneObject;
        var sphere = body.GetComponent<SphereCollider>()!;
        // The marble gets a sphere fitted to its size in place of the convex hull the chair gets.
        Assert.InRange(sphere.Radius, 0.1f, 0.2f);
        Assert.Null(body.GetComponent<MeshCollider>());
    }

    [Fact]
    public void ABodyThatIsAGroupNodeGetsAHullOfItsWholeSubtree()
    {
        // The first node becomes the body but has no mesh of its own, so the hull has to be
        // gathered from its two children.
        GltfFile.Write(Path.Combine(DataDir, "group.gltf"),
            new GltfFile.Node("Group", Children: [new GltfFile.Node("Seat", Y: 0.5f, Mesh: true), new GltfFile.Node("Back", Y: 1f, Mesh: true)]));
        Globals.items.Add(new Items { itemid = "g1", itemfbxname = "group.gltf" });

        using var log = new LogCapture();
        Button("g1").doAddPrefab();
        WaitForLoads();
        Assert.Empty(log.Messages(LogLevel.Error));

        var body = _items.Transform.GetChild(0).GetChild(0).SceneObject;
        Assert.Equal("g1", body.Name);
        var hull = body.GetComponent<MeshCollider>()!;
        // Seat and Back contribute three vertices each, 2 x 3 = 6; a hull made from one child
        // alone would have 3.
        Assert.Equal(6, hull.SharedMesh!.VertexCount);
        Assert.True(hull.Convex);
    }

    /// <summary>
    /// Each row breaks one precondition of a load and names text that the error must contain.
    /// Whatever the cause, the outcome is the same: one error with the common prefix, no completion
    /// line and no objects left in the scene.
    /// </summary>
    [Theory]
    [InlineData("missing file", "does not exist")]
    [InlineData("not a model", "")]
    [InlineData("no node", "has no node")]
    [InlineData("no mesh", "has no mesh")]
    [InlineData("no player", "PlayerController")]
    [InlineData("a chain of 50,000 nodes", "nest deeper than")]
    public void ALoadThatCannotMakeAProductLogsAnErrorAndLeavesNothingBehind(string fault, string cause)
    {
        var model = fault == "not a model" ? "broken.glb" : "model.gltf";
        Globals.items.Add(new Items { itemid = "p1", itemfbxname = model });
        var path = Path.Combine(DataDir, model);
        // "missing file" has no case here, so its path is never written and the catalog entry
        // points at nothing.
        switch (fault)
        {
            case "not a model": File.WriteAllText(path, "<html>not found</html>"); break;
            case "no node": GltfFile.Write(path); break;
            case "no mesh": GltfFile.Write(path, new GltfFile.Node("Group", Children: new GltfFile.Node("Empty"))); break;
            // The model itself is valid in this case, so the absent player is the only thing that
            // can fail.
            case "no player": GltfFile.Write(path, new GltfFile.Node("Part", Mesh: true)); SceneObject.DestroyImmediate(_player); break;
            case "a chain of 50,000 nodes": GltfFile.WriteChain(path, 50_000); break;
        }
        var button = Button("p1");
        // Counted after the button is built and the player possibly destroyed, so a difference
        // later can only come from the load.
        var before = World.ActiveScene.RootObjects.Count;
        using var log = new LogCapture();

        button.doAddPrefab();
        WaitForLoads();
        // Runs one more frame before counting, which leaves room for cleanup that completes a
        // frame after the load ends.
        World.Frame(1.0 / 72.0);

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("An error occurred while loading your Model: ", error);
        Assert.True(error.Contains(cause), error);
        Assert.Equal(0, _items.Transform.ChildCount);
        Assert.Equal(before, World.ActiveScene.RootObjects.Count);
        Assert.DoesNotContain("Materials loaded. Model fully loaded.", log.Messages(LogLevel.Log));
    }

    /// <summary>
    /// The id must match exactly one entry. Zero matches and two matches both end without a load,
    /// though the press still closes the panel.
    /// </summary>
    [Theory]
    [InlineData("absent")]
    [InlineData("twice")]
    public void WithoutExactlyOneCatalogEntryNothingIsLoaded(string catalog)
    {
        // Keeps the catalog from being empty, so the "absent" row tests a failed match and not an
        // empty list.
        Globals.items.Add(new Items { itemid = "other", itemfbxname = "Chair.glb" });
        if (catalog == "twice")
        {
            Globals.items.Add(new Items { itemid = "p1", itemfbxname = "Chair.glb" });
            Globals.items.Add(new Items { itemid = "p1", itemfbxname = "Chair.glb" });
        }
        using var log = new LogCapture();

        Button("p1").doAddPrefab();
        WaitForLoads();

        Assert.False(_itemsPanel.ActiveSelf);
        Assert.Equal(0, _items.Transform.ChildCount);
        // A load logs its file name first, so the missing name shows that none was started.
        Assert.DoesNotContain("Chair.glb", log.Messages(LogLevel.Log));
    }
}
