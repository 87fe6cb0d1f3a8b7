/*
 * Exercises the description panel and the button rules around it: B opens or closes it, the
 * language button steps through the texts, A closes the panels, and Y and X open the main and cart
 * panels. A test registers products, points Globals.theSelected at a body and presses B, which
 * fills the panel from that selection. The language choice carries over between openings, with
 * Globals.lastLangIndex holding the position within the shown product's list. Presses toggle, so a
 * test must know whether a panel is open before pressing its button again.
 */
using Engine.Input;
using Showroom;
using Xunit;

namespace Showroom.Tests;

/// <summary>The description panel opened with B, the language button, and the other face buttons' rows.</summary>
public class ClientDescriptionTests : ClientPanelsTest
{
    /// <summary>
    /// What is selected, and in which cart state, when B is pressed; each value is one row of the
    /// theory below.
    /// </summary>
    public enum Selection { Nothing, NotInteractable, NoLanguage, OneLanguage, ThreeLanguages, AlreadyInCart, CartFeaturesOff }

    [Theory]
    [InlineData(Selection.Nothing, true, DescriptionView.AskForSelection, false, false, false)]
    [InlineData(Selection.NotInteractable, false, "", false, false, false)]
    [InlineData(Selection.NoLanguage, true, DescriptionView.NotAvailable, false, true, false)]
    [InlineData(Selection.OneLanguage, true, "Only text", false, true, false)]
    [InlineData(Selection.ThreeLanguages, true, "English text", true, true, false)]
    [InlineData(Selection.AlreadyInCart, true, "Only text", false, false, true)]
    [InlineData(Selection.CartFeaturesOff, true, "Only text", false, false, false)]
    public void BShowsWhatTheSelectionCallsFor(Selection selection, bool open, string text, bool languageButton, bool addButton, bool addedNote)
    {
        // Nothing has no case, so the selection stays as the base class left it and the panel asks
        // for one.
        switch (selection)
        {
            case Selection.NotInteractable:
                Product("p", "EN:Only text");
                Globals.theSelected = Body("p", interactable: false);
                break;
            case Selection.NoLanguage:
                Product("p");
                Globals.theSelected = Body("p");
                break;
            case Selection.ThreeLanguages:
                Product("p", "EN:English text", "IT:Testo italiano", "DE:Deutscher Text");
                Globals.theSelected = Body("p");
                break;
            case Selection.OneLanguage or Selection.AlreadyInCart or Selection.CartFeaturesOff:
                Product("p", "EN:Only text");
                Globals.theSelected = Body("p");
                break;
        }
        // The last two cases share the selection set up above and differ in cart state alone: an
        // entry with the same id brings the added note, and switching the cart features off hides
        // both the note and the add button.
        if (selection == Selection.AlreadyInCart) Globals.cartItems.Add(new CartItem { itemid = "p" });
        if (selection == Selection.CartFeaturesOff) Globals.vrEcommerceIsON = false;
        // Whatever an earlier description left shown is hidden before B fills the panel again.
        AddBt.SetActive(true);
        AddedNote.SetActive(true);
        LangBt.SetActive(true);

        PressB();

        Assert.Equal(open, DetectABXYclient.panelDescriptionIsOpen);
        Assert.Equal(open, Description.ActiveSelf);
        Assert.Equal(text, ShownText);
        // One language leaves nothing to switch to, so the button appears for the product with
        // three.
        Assert.Equal(languageButton, LangBt.ActiveSelf);
        Assert.Equal(addButton, AddBt.ActiveSelf);
        Assert.Equal(addedNote, AddedNote.ActiveSelf);
        // ShownLanguage is compared just where the button is visible; the first listed language is
        // expected.
        if (languageButton) Assert.Equal("EN", ShownLanguage);
    }

    [Fact]
    public void BAgainClosesThePanelAndWithAProductAlsoEndsTheSelection()
    {
        // The first pair of presses runs with no product selected, so it covers closing the panel
        // that merely asks for a selection.
        PressB();
        PressB();
        Assert.False(Description.ActiveSelf);

        Product("p", "EN:Text");
        Globals.theSelected = Body("p");
        PressB();
        Assert.True(Description.ActiveSelf);
        PressB();
        Assert.False(DetectABXYclient.panelDescriptionIsOpen);
        Assert.False(Description.ActiveSelf);
        // Closing with B clears the selection, so pressing B once more would not reopen the same
        // product.
        Assert.Null(Globals.theSelected);
    }

    [Fact]
    public void TheLanguageButtonStepsThroughTheDescriptionsAndBackToTheFirst()
    {
        Product("p", "EN:English", "IT:Italiano", "DE:Deutsch");
        Globals.theSelected = Body("p");
        PressB();
        // Starts with the text shown on opening; three steps through three languages then take the
        // index 0, 1, 2 and back to 0, giving four pairs.
        var seen = new List<(string, string)> { (ShownLanguage, ShownText) };
        for (var i = 0; i < 3; i++)
        {
            Language.doChangeLangForDesc();
            Assert.True(LangBt.ActiveSelf);
            seen.Add((ShownLanguage, ShownText));
        }
        Assert.Equal(new[] { ("EN", "English"), ("IT", "Italiano"), ("DE", "Deutsch"), ("EN", "English") }, seen);
        Assert.Equal(0, Globals.lastLangIndex);
    }

    [Fact]
    public void AnIndexBeyondTheProductsLanguagesOpensOnTheFirst()
    {
        Product("p", "EN:English", "IT:Italiano");
        Globals.theSelected = Body("p");
        // Two languages allow indexes 0 and 1, so 2 is just past the end, as a longer list could
        // leave it. Opening must fall back to the first text and also write 0 back.
        Globals.lastLangIndex = 2;
        PressB();
        Assert.Equal(("EN", "English"), (ShownLanguage, ShownText));
        Assert.Equal(0, Globals.lastLangIndex);
    }

    [Fact]
    public void TheChosenLanguageFollowsToProductsThatListItElsewhereOrNotAtAll()
    {
        Product("a", "EN:A in English", "IT:A in italiano", "DE:A auf Deutsch");
        Product("b", "IT:B in italiano", "EN:B in English");
        Product("c", "EN:C in English", "DE:C auf Deutsch");
        var a = Body("a");
        var b = Body("b");
        var c = Body("c");
        // Selects a body, opens it and returns the text, then closes with A so that the next B
        // opens a panel instead of closing one. The text is read before the close.
        string OpenOn(Engine.Core.SceneObject body)
        {
            Globals.theSelected = body;
            PressB();
            var text = ShownText;
            Press(Headset.RightHand, CommonUsages.PrimaryButton);
            return text;
        }

        Globals.theSelected = a;
        PressB();
        // One step from EN selects IT, the language the following openings are expected to look
        // for.
        Language.doChangeLangForDesc();
        Assert.Equal("A in italiano", ShownText);
        Press(Headset.RightHand, CommonUsages.PrimaryButton);

        // IT is at index 1 in "a" but 0 in "b", so this passes only if the language is matched by
        // name; reusing the index would give English.
        Assert.Equal("B in italiano", OpenOn(b));
        // "c" has no IT and falls back to its first text.
        Assert.Equal("C in English", OpenOn(c));
        // The fallback on "c" must not overwrite the choice, so "a" still opens in Italian.
        Assert.Equal("A in italiano", OpenOn(a));
    }

    [Fact]
    public void TheLanguageButtonKeepsToTheShownProductWhenAnotherIsTouchedMeanwhile()
    {
        Product("a", "EN:A in English", "IT:A in italiano");
        Product("b", "EN:B in English", "IT:B in italiano");
        Globals.theSelected = Body("a");
        PressB();
        // The selection changes without another press of B, so the panel still belongs to "a" and
        // the step must go to its second text.
        Globals.theSelected = Body("b");
        Language.doChangeLangForDesc();
        Assert.Equal("A in italiano", ShownText);
    }

    [Fact]
    public void AClosesEveryPanelAndYTogglesMainWithItsCartButtons()
    {
        PressB();
        // Opening the main panel with Y also closes the description that B opened.
        Press(Headset.LeftHand, CommonUsages.SecondaryButton);
        Assert.True(Main.ActiveSelf);
        Assert.True(EmptyBt.ActiveSelf && CheckOutBt.ActiveSelf);
        Assert.False(Description.ActiveSelf);
        Press(Headset.RightHand, CommonUsages.PrimaryButton);
        Assert.False(Main.ActiveSelf || Cart.ActiveSelf || Description.ActiveSelf);
        Assert.False(DetectABXYclient.panelMainIsOpen || DetectABXYclient.panelCartIsOpen || DetectABXYclient.panelDescriptionIsOpen);

        // With the cart features off, Y still opens the main panel but without its cart buttons,
        // and X is ignored: the cart stays shut and the main panel stays open.
        Globals.vrEcommerceIsON = false;
        Press(Headset.LeftHand, CommonUsages.SecondaryButton);
        Assert.True(Main.ActiveSelf);
        Assert.False(EmptyBt.ActiveSelf || CheckOutBt.ActiveSelf);
        PressX();
        Assert.False(Cart.ActiveSelf);
        Assert.True(Main.ActiveSelf);
    }

    [Fact]
    public void ASelectedObjectThatIsNoProductLeavesThePollingWorking()
    {
        // A bare scene object carries no product, so B must leave the panel closed and later
        // presses must still be handled.
        Globals.theSelected = new Engine.Core.SceneObject("some prop");
        PressB();
        Assert.False(Description.ActiveSelf);
        // A body whose id is not in the catalog does open the panel, but with the not-available
        // text and no add button, unlike a listed product without descriptions, which can still be
        // added.
        Globals.theSelected = Body("not in the catalog");
        PressB();
        Assert.True(Description.ActiveSelf);
        Assert.Equal(DescriptionView.NotAvailable, ShownText);
        Assert.False(AddBt.ActiveSelf);
        PressX();
        Assert.True(Cart.ActiveSelf);
    }
}
