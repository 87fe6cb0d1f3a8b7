/*
 * Creates the client's five world-space panels and collects references to the parts that the scene
 * has to wire up. Build gets each canvas from Panel, fills it with titles, texts and buttons, then
 * switches all five off and returns the filled object. It attaches no click handlers; ClientScene
 * does that through the public fields. The panels share one position, so two shown together would
 * overlap.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Showroom;
using VRCanvas = Varnix.VRCanvas;

namespace Scenes.Client;

/// <summary>The client's panels, floating in front of the player's start, all hidden until a face button opens one.</summary>
public sealed class ClientPanels
{
    /// <summary>
    /// Build is what fills these fields, the panel objects through Panel's out parameter; an
    /// instance made with new alone holds nulls despite the non-nullable types.
    /// </summary>
    public SceneObject Main = null!, Cart = null!, Description = null!, Loading = null!, Error = null!, CartContent = null!;
    public Button EmptyButton = null!, CheckOutButton = null!, RefreshButton = null!, QuitButton = null!, ErrorCloseButton = null!;
    public Button AddButton = null!, LanguageButton = null!;
    public Text AddedNote = null!, LanguageLabel = null!, DescriptionText = null!;

    // Far enough ahead that the tallest panel, the cart, fits in the view with its title.
    private static readonly Vector3 PanelPosition = new(0f, 1.4f, -0.1f);

    public static ClientPanels Build()
    {
        // The rig's UI pointer brings the scene's event system with the controller input module.
        var p = new ClientPanels();

        var main = Panel("client main panel", new Vector2(500, 420), out p.Main);
        Title(main, "Showroom", 170);
        // Offsets run from the panel's centre. The first three buttons are 70 high and 85 apart,
        // which leaves gaps of 15; Quit is 60 high at -180, so it ends at -210, exactly the lower
        // edge of the 420 high panel.
        p.EmptyButton = UIFactory.CreateButton(main, "Empty Cart Button", "Empty cart", new Vector2(0, 70), new Vector2(360, 70), 30);
        p.CheckOutButton = UIFactory.CreateButton(main, "Check Out Button", "Check out", new Vector2(0, -15), new Vector2(360, 70), 30);
        p.RefreshButton = UIFactory.CreateButton(main, "Refresh Button", "Refresh", new Vector2(0, -100), new Vector2(360, 70), 30);
        p.QuitButton = UIFactory.CreateButton(main, "Quit Button", "Quit", new Vector2(0, -180), new Vector2(360, 60), 26);

        var cart = Panel("client cart panel", new Vector2(520, 700), out p.Cart);
        Title(cart, "Your cart", 310);
        // Covers y -330 to 270, which leaves the strip above it free for the title, whose box
        // covers 285 to 335.
        var list = UIFactory.CreateScrollView(cart, "Cart List", new Vector2(0, -30), new Vector2(470, 600), 20);
        var content = list.Content!;
        content.SceneObject.Name = CartList.ContentName;
        // Rows are placed from the content's top-left corner.
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        // Both anchors sit at one point, so this size is absolute and not relative to the
        // viewport. The height starts at 0 because there are no rows yet.
        content.SetSize(CartList.ContentWidth, 0f);
        p.CartContent = content.SceneObject;

        var description = Panel("client description", new Vector2(640, 440), out p.Description);
        p.Description.Tag = ShowroomNames.ClientDescriptionTag;
        p.DescriptionText = UIFactory.CreateText(description, "Description Text", "", 30, new Vector2(0, 60), new Vector2(580, 260),
            TextAnchor.UpperLeft, UIFactory.LightLabelColor);
        p.LanguageButton = UIFactory.CreateButton(description, "Language Button", "EN", new Vector2(-200, -160), new Vector2(160, 70), 30);
        // Relies on CreateButton naming its label child "Text"; under another name Find has
        // nothing to return and this line throws.
        p.LanguageLabel = p.LanguageButton.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!;
        p.AddButton = UIFactory.CreateButton(description, "Add To Cart Button", "Add to cart", new Vector2(150, -160), new Vector2(260, 70), 30);
        // Has the same position and size as the add button, so the note can take the button's
        // place; only one of them should be active at a time.
        p.AddedNote = UIFactory.CreateText(description, "Added Note", "In your cart", 30, new Vector2(150, -160), new Vector2(260, 70),
            TextAnchor.MiddleCenter, new Color(0.55f, 0.9f, 0.6f));
        // These have their own active flags, so showing the description panel does not reveal
        // them; each must be switched on separately.
        foreach (var part in new[] { p.LanguageButton.SceneObject, p.AddButton.SceneObject, p.AddedNote.SceneObject }) part.SetActive(false);

        var loading = Panel("loading panel", new Vector2(460, 160), out p.Loading);
        Title(loading, "Loading the showroom...", 0);

        var error = Panel("error panel", new Vector2(520, 240), out p.Error);
        Title(error, "The showroom server could not be reached.", 50);
        p.ErrorCloseButton = UIFactory.CreateButton(error, "Close Error Button", "Close", new Vector2(0, -50), new Vector2(200, 64), 28);

        foreach (var panel in new[] { p.Main, p.Cart, p.Description, p.Loading, p.Error }) panel.SetActive(false);
        return p;
    }

    /// <summary>
    /// Returns the transform to hang children on, and hands out the object that is switched on and
    /// off to show the panel.
    /// </summary>
    private static Transform Panel(string name, Vector2 size, out SceneObject obj)
    {
        var canvas = UIFactory.CreateWorldCanvas(name, size);
        canvas.Transform.Position = PanelPosition;
        // Hidden when the UI input starts, so each panel takes the controller's ray camera when first shown;
        // without it the panel would take its rays from the head's camera.
        canvas.SceneObject.AddComponent<VRCanvas>();
        UIFactory.CreatePanel(canvas.Transform, "Background", UIFactory.PanelColor);
        obj = canvas.SceneObject;
        return canvas.Transform;
    }

    /// <summary>
    /// The box is 460 wide, the full width of the loading panel, which is the narrowest; a narrower
    /// panel would need a smaller box.
    /// </summary>
    private static void Title(Transform panel, string text, float y) =>
        UIFactory.CreateText(panel, "Title", text, 32, new Vector2(0, y), new Vector2(460, 50), TextAnchor.MiddleCenter, UIFactory.LightLabelColor);
}
