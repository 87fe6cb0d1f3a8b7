using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Scenes.Arranging;
using Scenes.Rig;
using Varnix;
using Showroom;

namespace Scenes.Client;

/// <summary>
/// The client side of the showroom: the same hall and rig as the arranging side, with touch triggers on the hands,
/// the "items" parent, the client's main, cart and description panels with the cart row template, and the
/// refresh that fills the room from the server at start.
/// </summary>
public static class ClientScene
{
    public const string Name = "client";

    /// <summary>Size of each hand's touch box, in metres.</summary>
    public static readonly Vector3 TouchBoxSize = new(0.08f, 0.08f, 0.14f);

    public static void Build()
    {
        if (SceneOptions.ServerUrl != null) ServerUrlSetting.CommandLine = SceneOptions.ServerUrl;

        ShowroomRoom.Build();
        PlayerRigBuilder.Build(new Vector3(0f, 0f, -1f));
        // The right trigger works the panels through the laser on this hand.
        Toolkit.UIPointerRig.Attach(SceneObject.Find(PlayerRigBuilder.ControllerName(ControllerHand.Right))!.Transform, ControllerHand.Right);
        TouchTrigger(ControllerHand.Left);
        TouchTrigger(ControllerHand.Right);
        new SceneObject(ShowroomNames.ItemsParent);

        CartRowTemplate.Register();
        var panels = ClientPanels.Build();
        PanelKeysHint.Build(('B', "description of the product the hand touches or holds"), ('X', "cart"),
            ('Y', "main panel (empty cart, check out, refresh)"), ('A', "close the panels"));

        var logic = new SceneObject("Client Showroom");
        var owner = logic.AddComponent<DetectABXYclient>();
        owner.panelMain = panels.Main;
        owner.panelCart = panels.Cart;
        owner.panelDescription = panels.Description;
        owner.panelMainEmptyBt = panels.EmptyButton.SceneObject;
        owner.panelMainCheckOutBt = panels.CheckOutButton.SceneObject;
        owner.panelDescriptionBtAdd = panels.AddButton.SceneObject;
        owner.panelDescriptionTxtAdded = panels.AddedNote.SceneObject;
        owner.panelDescriptionBtLang = panels.LanguageButton.SceneObject;
        owner.panelDescriptionBtLangTxt = panels.LanguageLabel.SceneObject;
        owner.panelDescriptionTxt = panels.DescriptionText.SceneObject;

        var language = logic.AddComponent<ChangeLangForDesc>();
        language.panelDescriptionBtLang = owner.panelDescriptionBtLang;
        language.panelDescriptionBtLangTxt = owner.panelDescriptionBtLangTxt;
        language.panelDescriptionTxt = owner.panelDescriptionTxt;
        panels.LanguageButton.OnClick.AddListener(language.doChangeLangForDesc);

        var add = logic.AddComponent<AddItemToCart>();
        panels.AddButton.OnClick.AddListener(add.doAddItemToCart);
        var empty = logic.AddComponent<EmptyCart>();
        empty.panelMain = panels.Main;
        panels.EmptyButton.OnClick.AddListener(empty.doEmptyCart);
        var checkOut = logic.AddComponent<CartCheckOut>();
        checkOut.panelMain = panels.Main;
        panels.CheckOutButton.OnClick.AddListener(checkOut.doCheckOut);
        var quit = logic.AddComponent<DoQuiit>();
        panels.QuitButton.OnClick.AddListener(quit.doQuit);
        var closeError = logic.AddComponent<CloseErrorPnale>();
        closeError.toBeClosed = panels.Error;
        panels.ErrorCloseButton.OnClick.AddListener(closeError.closePanel);

        var refresh = logic.AddComponent<ReloadSceneClient>();
        refresh.loadingPanel = panels.Loading;
        refresh.scenePanel = panels.Main;
        refresh.errorPanel = panels.Error;
        refresh.contentPanel = panels.CartContent;
        panels.RefreshButton.OnClick.AddListener(refresh.doReloadSceneClient);
    }

    /// <summary>A trigger box on a hand that selects the products it touches.</summary>
    private static void TouchTrigger(ControllerHand side)
    {
        var hand = SceneObject.Find(PlayerRigBuilder.ControllerName(side))
                   ?? throw new InvalidOperationException("The rig has no " + PlayerRigBuilder.ControllerName(side));
        var touch = new SceneObject(hand.Name + " Touch") { Tag = AltNotGrabbable.HandTriggerTag };
        touch.Transform.SetParent(hand.Transform, false);
        var box = touch.AddComponent<BoxCollider>();
        box.Size = TouchBoxSize;
        box.IsTrigger = true;
    }
}
