/*
 * Drives the cart through button presses and component calls, then checks the rows, the panels and
 * the list in Globals.cartItems. The constructor registers the row template that opening the cart
 * with X needs. Adding works on the product whose description was opened with B, so those tests
 * select a body and press B before calling doAddItemToCart. Removing swaps in a new list, while
 * emptying and checking out clear the existing one after a short delay, so the world must be
 * stepped before their effect shows.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Showroom;
using Xunit;

namespace Showroom.Tests;

/// <summary>The cart: rows built when X opens it, add, remove, empty and check-out.</summary>
public class ClientCartTests : ClientPanelsTest
{
    /// <summary>
    /// Child order matters here: the picture is attached first, so PictureOf can find it as child
    /// 0, and the remove button follows it.
    /// </summary>
    public ClientCartTests()
    {
        var row = Resources.CreateTemplate(CartList.RowTemplate);
        RectTransform.Of(row);
        var picture = Resources.NewDetachedObject("Picture");
        picture.Transform.SetParent(row.Transform, false);
        picture.AddComponent<Image>();
        var remove = Resources.NewDetachedObject("Remove");
        remove.Transform.SetParent(row.Transform, false);
        remove.AddComponent<RemoveItemFromCart>();
    }

    /// <summary>
    /// Reads the children of Content afresh on each call, so call it again after the cart is
    /// reopened.
    /// </summary>
    private SceneObject[] Rows() => Content.Transform.GetChildren().Select(t => t.SceneObject).ToArray();

    private static Image PictureOf(SceneObject row) => row.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;

    [Fact]
    public void OpeningTheCartMakesOneRowPerEntryWithItsCachedPicture()
    {
        // The file goes straight into the data folder, so the row can load its picture without a
        // server.
        File.WriteAllBytes(Path.Combine(DataDir, "a.png"), CatalogServerHost.Png(5, 3));
        Globals.cartItems.Add(new CartItem { itemid = "a", itemimgname = "a.png" });
        Globals.cartItems.Add(new CartItem { itemid = "b", itemimgname = "missing.png" });

        PressX();

        Assert.True(DetectABXYclient.panelCartIsOpen);
        Assert.True(Cart.ActiveSelf);
        var rows = Rows();
        Assert.Equal(new[] { "a", "b" }, rows.Select(r => r.Name).ToArray());
        // Rows are 350 apart: the first sits at -150, the second at -150 - 350 = -500, and two
        // rows make the content 2 * 350 = 700 high.
        Assert.Equal(new Vector3(212, -150, 0), rows[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(212, -500, 0), rows[1].Transform.LocalPosition);
        Assert.Equal(new Vector2(450, 700), RectTransform.Of(Content).SizeDelta);
        var sprite = PictureOf(rows[0]).Sprite!;
        Assert.Equal((5, 3), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(Vector2.Zero, sprite.Pivot);
        // An entry whose picture file is missing still gets its row, just without a sprite.
        Assert.Null(PictureOf(rows[1]).Sprite);
    }

    [Fact]
    public void AnEmptyCartHasNoRowsAndNoHeightAndOldRowsGoWithTheirPictures()
    {
        File.WriteAllBytes(Path.Combine(DataDir, "a.png"), CatalogServerHost.Png(2, 2));
        Globals.cartItems.Add(new CartItem { itemid = "a", itemimgname = "a.png" });
        PressX();
        // The texture is held here because its row will be gone by the time its release is
        // checked.
        var picture = PictureOf(Rows()[0]).Sprite!.Texture;
        PressX();
        Assert.False(Cart.ActiveSelf);

        Globals.cartItems.Clear();
        // The third press opens the cart again with an empty list, which must remove the old row
        // and shrink the height to 0.
        PressX();
        Assert.Empty(Rows());
        Assert.Equal(new Vector2(450, 0), RectTransform.Of(Content).SizeDelta);
        Assert.True(picture.IsReleased);
    }

    [Fact]
    public void AddPutsTheShownProductInTheCartEvenWhenAnotherWasTouchedSince()
    {
        Product("a", "EN:A");
        Product("b", "EN:B");
        Globals.theSelected = Body("a");
        PressB();
        // The selection moves to "b" while the description of "a" is still open; the add must
        // follow the open description, not the selection.
        Globals.theSelected = Body("b");
        var add = new SceneObject("adder").AddComponent<AddItemToCart>();

        add.doAddItemToCart();

        Assert.False(DetectABXYclient.panelDescriptionIsOpen);
        Assert.False(Description.ActiveSelf);
        var entry = Assert.Single(Globals.cartItems);
        Assert.Equal(("a", "ext-a", "a.png", "a.glb"), (entry.itemid, entry.itemidext, entry.itemimgname, entry.itemfbxname));
    }

    [Fact]
    public void AddingTwiceGivesTwoRowsAndTheDescriptionThenShowsTheAddedNote()
    {
        Product("a", "EN:A");
        Globals.theSelected = Body("a");
        var add = new SceneObject("adder").AddComponent<AddItemToCart>();
        PressB();
        add.doAddItemToCart();
        // The first add has already closed the description, yet the second still adds the same
        // product, giving two entries with one id.
        add.doAddItemToCart();
        // With the panel closed by the add, this press opens it again and finds "a" in the cart,
        // so the note replaces the add button.
        PressB();
        Assert.True(AddedNote.ActiveSelf);
        Assert.False(AddBt.ActiveSelf);
        PressX();
        Assert.Equal(new[] { "a", "a" }, Rows().Select(r => r.Name).ToArray());
    }

    [Fact]
    public void AddWithNothingShownAddsNothing()
    {
        Product("a", "EN:A");
        Globals.theSelected = Body("a");
        // A body is selected but B was never pressed, so there is no shown product to add.
        new SceneObject("adder").AddComponent<AddItemToCart>().doAddItemToCart();
        Assert.Empty(Globals.cartItems);
    }

    [Fact]
    public void RemoveDropsEveryEntryOfThatRowsProductAndClosesTheCart()
    {
        foreach (var id in new[] { "a", "b", "a", "c" }) Globals.cartItems.Add(new CartItem { itemid = id });
        // Kept to show that removal puts a new list in Globals.cartItems, so a reference taken
        // earlier goes stale.
        var before = Globals.cartItems;
        PressX();
        // The entries are a, b, a, c, so index 2 is the second "a"; removing through it must drop
        // the one at index 0 as well.
        var secondA = Rows()[2];

        secondA.GetComponentInChildren<RemoveItemFromCart>()!.doRemoveItemFromCart();

        Assert.Equal(new[] { "b", "c" }, Globals.cartItems.Select(e => e.itemid).ToArray());
        Assert.NotSame(before, Globals.cartItems);
        Assert.False(DetectABXYclient.panelCartIsOpen);
        Assert.False(Cart.ActiveSelf);
        // Removal closed the cart, so this press opens it and builds rows from the new list.
        PressX();
        Assert.Equal(new[] { "b", "c" }, Rows().Select(r => r.Name).ToArray());
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 2)]
    [InlineData(true, 0)]
    public void EmptyAndCheckOutCloseMainAndEmptyTheCartAfterATenthOfASecond(bool checkOut, int entries)
    {
        for (var i = 0; i < entries; i++) Globals.cartItems.Add(new CartItem { itemid = "p" + i });
        // Unlike removal, emptying must keep this same list instance, which the last assertion
        // checks.
        var cart = Globals.cartItems;
        Press(Headset.LeftHand, CommonUsages.SecondaryButton);
        Assert.True(Main.ActiveSelf);
        var host = new SceneObject("main buttons");
        if (checkOut) host.AddComponent<CartCheckOut>().panelMain = Main;
        else host.AddComponent<EmptyCart>().panelMain = Main;

        if (checkOut) host.GetComponent<CartCheckOut>()!.doCheckOut();
        else host.GetComponent<EmptyCart>()!.doEmptyCart();
        // After six steps the panel and the entries must be untouched; two more steps take the
        // world past the delay, and both are gone.
        World.Run(6, Dt);
        Assert.True(Main.ActiveSelf);
        Assert.Equal(entries, Globals.cartItems.Count);
        World.Run(2, Dt);

        Assert.False(Main.ActiveSelf);
        Assert.False(DetectABXYclient.panelMainIsOpen);
        Assert.Empty(Globals.cartItems);
        Assert.Same(cart, Globals.cartItems);
    }
}
