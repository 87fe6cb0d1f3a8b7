using Engine.Core;
using Engine.Input;
using Engine.UI;
using Showroom;

namespace Showroom.Tests;

/// <summary>
/// The client's three panels with their buttons and labels, the panel owner and the language button, the cart's
/// content rectangle and row template, and the simulated controllers whose face buttons work the panels.
/// </summary>
public abstract class ClientPanelsTest : ShowroomWorldTest
{
    protected const double Dt = 1.0 / 72;

    protected readonly SimulatedHeadset Headset;
    protected readonly DetectABXYclient Panels;
    protected readonly ChangeLangForDesc Language;
    protected readonly SceneObject Main, Cart, Description, EmptyBt, CheckOutBt, AddBt, AddedNote, LangBt, LangLabel, DescriptionText, Content;

    protected ClientPanelsTest()
    {
        Headset = new SimulatedHeadset();
        Headset.Connect();

        Main = Hidden("client main panel");
        EmptyBt = Child(Main, "empty");
        CheckOutBt = Child(Main, "check out");
        Cart = Hidden("client cart panel");
        Content = Child(Cart, CartList.ContentName);
        Content.SetActive(true);
        // As the scene lays it out: rows are placed from the content's top-left corner.
        var contentRect = RectTransform.Of(Content);
        contentRect.AnchorMin = contentRect.AnchorMax = contentRect.Pivot = new System.Numerics.Vector2(0f, 1f);
        Description = Hidden("client description");
        Description.Tag = "ClientDescription";
        AddBt = Child(Description, "add");
        AddedNote = Child(Description, "added");
        LangBt = Child(Description, "language");
        LangLabel = Child(LangBt, "label");
        LangLabel.SetActive(true);
        LangLabel.AddComponent<Text>();
        DescriptionText = Child(Description, "text");
        DescriptionText.SetActive(true);
        DescriptionText.AddComponent<Text>();

        var owner = new SceneObject("client panels");
        Panels = owner.AddComponent<DetectABXYclient>();
        Panels.panelMain = Main;
        Panels.panelCart = Cart;
        Panels.panelDescription = Description;
        Panels.panelMainEmptyBt = EmptyBt;
        Panels.panelMainCheckOutBt = CheckOutBt;
        Panels.panelDescriptionBtAdd = AddBt;
        Panels.panelDescriptionTxtAdded = AddedNote;
        Panels.panelDescriptionBtLang = LangBt;
        Panels.panelDescriptionBtLangTxt = LangLabel;
        Panels.panelDescriptionTxt = DescriptionText;
        Language = owner.AddComponent<ChangeLangForDesc>();
        Language.panelDescriptionBtLang = LangBt;
        Language.panelDescriptionBtLangTxt = LangLabel;
        Language.panelDescriptionTxt = DescriptionText;
        World.Frame(Dt);
    }

    protected string ShownText => DescriptionText.GetComponent<Text>()!.Value;

    protected string ShownLanguage => LangLabel.GetComponent<Text>()!.Value;

    /// <summary>Taps a face button for one frame and lets the poll's 0.5 s pass, as a person pressing once would.</summary>
    protected void Press(SimulatedController hand, InputFeatureUsage<bool> button)
    {
        hand.Set(button, true);
        World.Frame(Dt);
        hand.Set(button, false);
        World.Run(40, Dt);
    }

    protected void PressB() => Press(Headset.RightHand, CommonUsages.SecondaryButton);

    protected void PressX() => Press(Headset.LeftHand, CommonUsages.PrimaryButton);

    /// <summary>A catalog entry with descriptions given as "LANG:text".</summary>
    protected static Items Product(string id, params string[] descriptions)
    {
        var entry = new Items { itemid = id, itemidext = "ext-" + id, itemimgname = id + ".png", itemfbxname = id + ".glb" };
        foreach (var d in descriptions)
        {
            var colon = d.IndexOf(':');
            entry.descriptions.Add(new Descriptions { lang = d[..colon], text = d[(colon + 1)..] });
        }
        Globals.items.Add(entry);
        return entry;
    }

    /// <summary>A product body in the room named after the product, with its settings.</summary>
    protected static SceneObject Body(string id, bool interactable = true)
    {
        var body = new SceneObject(id);
        body.AddComponent<InfoContainer>().theinteractable = interactable;
        return body;
    }

    protected static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    protected static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.SetActive(false);
        return o;
    }
}
