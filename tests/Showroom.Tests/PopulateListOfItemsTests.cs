/*
 * Runs doPopulateList against a local catalog server and checks the grid of picture buttons it
 * builds. A refresh reads the catalog into Globals.items, fetches the product files, and clones
 * button templates into the content panel while switching the loading, main and error panels. The
 * constructor registers the templates and wires the panels. Refresh then starts the work and pumps
 * frames until ShowroomActivity is idle, so checks made after it see the finished grid.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Showroom;
using Xunit;

namespace Showroom.Tests;

public class PopulateListOfItemsTests : ShowroomWorldTest
{
    private readonly PopulateListOfItems _list;
    private readonly SceneObject _loading;
    private readonly SceneObject _main;
    private readonly SceneObject _error;
    private readonly SceneObject _content;

    public PopulateListOfItemsTests()
    {
        _loading = new SceneObject("loading");
        _main = new SceneObject("main");
        _error = new SceneObject("error");
        _content = new SceneObject("content");
        // Both templates must be registered before a refresh. Each carries an Image to receive the
        // picture and a child with the spawning component.
        foreach (var path in new[] { ItemGridLayout.LeftTemplate, ItemGridLayout.RightTemplate })
        {
            var template = Resources.CreateTemplate(path);
            template.AddComponent<RectTransform>();
            template.AddComponent<Image>();
            var spawn = new SceneObject("spawn");
            spawn.Transform.SetParent(template.Transform, false);
            spawn.AddComponent<InstantiateAnItem>();
        }
        // A size no filled grid produces, so a test can tell whether the refresh touched it.
        RectTransform.Of(_content).SizeDelta = new Vector2(1, 1);
        _loading.SetActive(false);
        _error.SetActive(false);
        DetectABXY.panelMainIsOpen = true;
        _list = new SceneObject("list").AddComponent<PopulateListOfItems>();
        _list.loadingPanel = _loading;
        _list.scenePanel = _main;
        _list.errorPanel = _error;
        _list.contentPanel = _content;
    }

    /// <summary>
    /// The call only starts the refresh, so frames are pumped until it is idle, then one more runs
    /// before the caller checks the scene.
    /// </summary>
    private void Refresh()
    {
        _list.doPopulateList();
        PumpUntil(() => !ShowroomActivity.IsBusy);
        World.Frame(1.0 / 72.0);
    }

    /// <summary>
    /// Products are numbered from p1, each with a picture and a model file. A count of 0 writes a
    /// catalog with no entries. The caller owns the server and must dispose it.
    /// </summary>
    private static async Task<CatalogServerHost> ServeProducts(int count)
    {
        var server = await CatalogServerHost.StartAsync();
        var entries = Enumerable.Range(1, count).Select(i => ($"p{i}", $"p{i}.png", $"p{i}.glb")).ToArray();
        server.WriteCatalog(CatalogServerHost.CatalogXml(entries));
        foreach (var (id, picture, model) in entries) server.AddProduct(id, picture, model);
        return server;
    }

    /// <summary>
    /// Positions are flattened x, y pairs. For a button at index i from 0, x is 120 when i is even
    /// and -120 when odd, and y is -120 - 220 * (i / 2) in whole division; index 2 gives (120,
    /// -340). The height is 220 * (count / 2 + 1), so 3 buttons give 440 and 4 give 660. Only an
    /// even count therefore leaves an empty row.
    /// </summary>
    public static TheoryData<int, float[], float> Grids => new()
    {
        { 1, [120, -120], 220 },
        { 2, [120, -120, -120, -120], 440 },
        { 3, [120, -120, -120, -120, 120, -340], 440 },
        { 4, [120, -120, -120, -120, 120, -340, -120, -340], 660 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public async Task ButtonsFillTwoColumnsAndTheContentKeepsOneRowSpare(int count, float[] positions, float height)
    {
        await using var server = await ServeProducts(count);

        Refresh();

        var buttons = _content.Transform.GetChildren().Select(t => t.SceneObject).ToArray();
        Assert.Equal(Enumerable.Range(1, count).Select(i => $"p{i}"), buttons.Select(b => b.Name));
        Assert.Equal(positions, buttons.SelectMany(b => new[] { b.Transform.LocalPosition.X, b.Transform.LocalPosition.Y }));
        Assert.All(buttons, b => Assert.Equal(0f, b.Transform.LocalPosition.Z));
        Assert.All(buttons, b => Assert.Equal((4f, 3f), (b.GetComponent<Image>()!.Sprite!.Rect.Width, b.GetComponent<Image>()!.Sprite!.Rect.Height)));
        Assert.All(buttons, b => Assert.Equal(Vector2.Zero, b.GetComponent<Image>()!.Sprite!.Pivot));
        Assert.Equal(new Vector2(450, height), RectTransform.Of(_content).SizeDelta);
        Assert.False(_loading.ActiveSelf || _error.ActiveSelf || _main.ActiveSelf);
        Assert.False(DetectABXY.panelMainIsOpen);
    }

    [Fact]
    public async Task AnEmptyCatalogLeavesTheContentSizeAndShowsNoError()
    {
        await using var server = await ServeProducts(0);

        Refresh();

        Assert.Equal(0, _content.Transform.ChildCount);
        // The height rule would give 220 for no buttons, so the untouched (1, 1) shows that sizing
        // is skipped for an empty catalog.
        Assert.Equal(new Vector2(1, 1), RectTransform.Of(_content).SizeDelta);
        Assert.False(_loading.ActiveSelf || _error.ActiveSelf);
    }

    [Fact]
    public async Task ARefreshReplacesTheOldButtonsAndAPictureThatFailedMakesNoButtonButTheError()
    {
        await using var server = await ServeProducts(3);
        Refresh();
        // Taken before the second refresh, because the buttons that lead to these textures are
        // replaced by it. The old textures must be released, not just dropped.
        var oldPictures = _content.Transform.GetChildren().Select(t => t.SceneObject.GetComponent<Image>()!.Sprite!.Texture).ToArray();
        Assert.All(oldPictures, p => Assert.False(p.IsReleased));
        // The catalog still lists p2, so only its picture request fails.
        File.Delete(Path.Combine(server.CatalogDirectory, "p2.png"));

        Refresh();

        Assert.Equal(["p1", "p3"], _content.Transform.GetChildren().Select(t => t.SceneObject.Name));
        Assert.All(oldPictures, p => Assert.True(p.IsReleased));
        // Slots are filled by buttons made, not by catalog index: p3 moves into the second slot at
        // (-120, -120) instead of staying at (120, -340).
        Assert.Equal(new Vector2(-120, -120), new Vector2(_content.Transform.GetChild(1).LocalPosition.X, _content.Transform.GetChild(1).LocalPosition.Y));
        Assert.Equal(new Vector2(450, 440), RectTransform.Of(_content).SizeDelta);
        // The product without a picture stays in the catalog list although it has no button.
        Assert.Equal(3, Globals.items.Count);
        Assert.True(_error.ActiveSelf);
        Assert.False(_loading.ActiveSelf);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    public async Task AFailedCatalogShowsTheErrorInsteadOfTheLoadingNotice(int status)
    {
        using var server = CatalogServerHost.StartFixedStatus(status);

        Refresh();

        Assert.True(_error.ActiveSelf);
        Assert.False(_loading.ActiveSelf);
        Assert.Empty(Globals.items);
    }

    [Fact]
    public async Task ASecondPressWhileARefreshRunsIsIgnored()
    {
        await using var server = await ServeProducts(2);

        _list.doPopulateList();
        // The first press has already hidden this panel. Showing it again makes the second press
        // detectable, since a press that was not ignored would hide it once more.
        _main.SetActive(true);
        _list.doPopulateList();
        PumpUntil(() => !ShowroomActivity.IsBusy);
        World.Frame(1.0 / 72.0);

        // One catalog request plus a picture and a model for each of two products: 1 + 2 * 2 = 5.
        // A second refresh would add to this.
        Assert.Equal(5, server.Requests.Count);
        Assert.True(_main.ActiveSelf);
        Assert.Equal(2, _content.Transform.ChildCount);
    }
}
