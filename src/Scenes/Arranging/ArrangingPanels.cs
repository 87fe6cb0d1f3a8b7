/*
 * Builds the showroom's panel interface in code. Build lays the panels out on one world canvas,
 * then puts the working components on a separate ShowroomPanels object, hands them the panels they
 * work with and connects the buttons to their methods. The parent of the placed products has to
 * exist beforehand, because save, reload and reset receive it. Panel and Notice make the framed
 * rectangles, while RegisterButtonTemplate prepares the picture buttons under the paths
 * ItemGridLayout names. When Build returns, the main panel is showing and the others are hidden.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Showroom;

namespace Scenes.Arranging;

/// <summary>
/// The arranging side's world-space panels in front of the player: the main panel (catalog, save, reload, reset,
/// quit), the loading, error and must-load notices, the catalog panel "itemsPanel" with its scrolling picture grid
/// and the two picture button templates it is made of, and the object-settings panel of the selected product.
/// </summary>
public static class ArrangingPanels
{
    public const float ButtonSize = 200f;

    public static void Build(Vector3 position)
    {
        // The rig's UI pointer brings the scene's event system with the controller input module.
        var canvas = UIFactory.CreateWorldCanvas("Showroom Panels", new Vector2(1440, 760));
        // ArrangingScene passes (0, 1.45, 0.4) and places the rig at z = -1, which leaves 1.4
        // units between the two along z.
        canvas.Transform.Position = position;
        var root = canvas.Transform;

        // Wide and tall enough for the key hint at a size a standing user reads at arm's length, left of the catalog.
        var main = Panel(root, "PanelMain", new Vector2(-370, 0), new Vector2(700, 760), "Showroom", 44);
        UIFactory.CreateText(main.Transform, "Hint", "Y: this panel   X: catalog\nB: settings of the held product\nA: close all", 50,
            new Vector2(0, 215), new Vector2(660, 150), TextAnchor.MiddleCenter, UIFactory.LightLabelColor);
        var catalogButton = UIFactory.CreateButton(main.Transform, "CatalogButton", "Catalog", new Vector2(0, 90), new Vector2(420, 76), 42);
        // The four middle buttons step down by 90 at a height of 76, so a gap of 14 stays between
        // neighbours; a taller button needs a larger step.
        var saveButton = UIFactory.CreateButton(main.Transform, "SaveButton", "Save", new Vector2(0, 0), new Vector2(420, 76), 42);
        var reloadButton = UIFactory.CreateButton(main.Transform, "ReloadButton", "Reload saved", new Vector2(0, -90), new Vector2(420, 76), 42);
        var resetButton = UIFactory.CreateButton(main.Transform, "ResetButton", "Empty the room", new Vector2(0, -180), new Vector2(420, 76), 42);
        // Set apart from the others: its top edge is at -258 and the reset button's bottom edge at
        // -218, a gap of 40 instead of 14.
        var quitButton = UIFactory.CreateButton(main.Transform, "QuitButton", "Quit", new Vector2(0, -290), new Vector2(260, 64), 34);

        var items = Panel(root, "itemsPanel", new Vector2(250, 0), new Vector2(520, 700), "Catalog");
        // Centred at -30 and 600 high, the list runs from 270 down to -330. That leaves room for
        // the title above it and 20 to the panel's lower edge at -350.
        var list = UIFactory.CreateScrollView(items.Transform, "ItemsList", new Vector2(0, -30), new Vector2(490, 600), 20);
        var content = list.Content!;
        // Anchor and pivot both sit at the top centre, so a change of height extends the content
        // downwards and the first row stays at the top of the view.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.SetSize(ItemGridLayout.ContentWidth, ItemGridLayout.RowHeight);
        content.SceneObject.Name = "ItemsContent";

        var loading = Notice(root, "PanelLoading", "Loading the catalog...", withClose: false);
        var error = Notice(root, "PanelError", "Some files of the catalog could not be downloaded.", withClose: true);
        var saving = Notice(root, "PanelSaving", "Saving the arrangement...", withClose: false);
        var restoring = Notice(root, "PanelRestoring", "Restoring the saved arrangement...", withClose: false);
        // Shared by save and reload, which is why its message names both directions; failed
        // catalog downloads have their own notice.
        var sendError = Notice(root, "PanelSendError", "The arrangement could not be sent to or fetched from the server.", withClose: true);
        var mustLoad = Notice(root, "PanelMustLoad", "Load the catalog first: the saved products are restored from it.", withClose: false);
        // Built by hand with the same place and size as the button Notice makes, because this one
        // must call CloseMustLoad and not CloseErrorPnale. Passing withClose: true above would
        // stack two buttons.
        var mustLoadClose = UIFactory.CreateButton(mustLoad.Transform, "Close", "Close", new Vector2(0, -60), new Vector2(200, 64), 26);
        var mustLoadCloser = mustLoad.AddComponent<CloseMustLoad>();
        mustLoadCloser.toBeClosed = mustLoad;
        mustLoadClose.OnClick.AddListener(mustLoadCloser.closePanel);

        // Looked up by name, so ArrangingScene creates this object before it calls Build.
        var itemsParent = SceneObject.Find(ShowroomNames.ItemsParent);
        var panels = new SceneObject("ShowroomPanels");
        var populate = panels.AddComponent<PopulateListOfItems>();
        populate.loadingPanel = loading;
        populate.scenePanel = main;
        populate.errorPanel = error;
        populate.contentPanel = content.SceneObject;
        catalogButton.OnClick.AddListener(populate.doPopulateList);

        var save = panels.AddComponent<SaveTheScene>();
        save.panelToClose = main;
        save.panelContainer = itemsParent;
        save.panelLoader = saving;
        save.panelError = sendError;
        saveButton.OnClick.AddListener(save.doSave);

        var reload = panels.AddComponent<ReloadLastSavedScene>();
        reload.panelToClose = main;
        reload.panelContainer = itemsParent;
        reload.panelLoader = restoring;
        reload.panelError = sendError;
        reload.panelMustLoad = mustLoad;
        reloadButton.OnClick.AddListener(reload.doReloadScene);

        var reset = panels.AddComponent<ResetTheScene>();
        reset.panelContainer = itemsParent;
        reset.panelToClose = main;
        resetButton.OnClick.AddListener(reset.doReset);

        quitButton.OnClick.AddListener(panels.AddComponent<DoQuiit>().doQuit);

        // Only the main and catalog panels are assigned here; ObjectSettingsPanel.Build fills in
        // the settings fields of the same component.
        var detect = panels.AddComponent<DetectABXY>();
        detect.panelMain = main;
        detect.panelItems = items;
        ObjectSettingsPanel.Build(root, new Vector2(-270, 0), detect);

        RegisterButtonTemplate(ItemGridLayout.LeftTemplate, "Imagebtleft");
        RegisterButtonTemplate(ItemGridLayout.RightTemplate, "Imagebtright");

        items.SetActive(false);
        // These flags are static and outlive a single build, so they are set again to match what
        // is visible now: main panel open, catalog closed. Change them together with the SetActive
        // call above.
        DetectABXY.panelMainIsOpen = true;
        DetectABXY.panelItemsIsOpen = false;
    }

    /// <summary>A picture button: an image with a button on its root, and a child whose spawner the press calls.</summary>
    private static void RegisterButtonTemplate(string path, string name)
    {
        var template = Resources.CreateTemplate(path, name);
        var rect = template.AddComponent<RectTransform>();
        // The same top-centre anchor as the scroll content, so a button's offset counts from the
        // content's upper edge and does not shift when the content grows.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        template.AddComponent<Image>().Color = Color.White;
        var button = template.AddComponent<Button>();
        var spawn = Resources.NewDetachedObject("Spawn");
        // With false the child keeps its local pose under the button instead of its world pose.
        spawn.Transform.SetParent(template.Transform, false);
        var spawner = spawn.AddComponent<InstantiateAnItem>();
        button.OnClick.AddListener(spawner.doAddPrefab);
    }

    private static SceneObject Panel(Transform parent, string name, Vector2 position, Vector2 size, string title, int titleSize = 34)
    {
        var panel = UIFactory.CreateRect(parent, name, position, size).SceneObject;
        UIFactory.CreatePanel(panel.Transform, "Background", UIFactory.PanelColor);
        // The title box grows by 1.5 and its centre drops by 0.75 for each point of size above 34,
        // so its top edge stays 15 below the panel's. For the main panel (760 high, size 44) the
        // centre is 380 - 40 - 7.5 = 332.5 and the height 65, which puts the top at 365.
        UIFactory.CreateText(panel.Transform, "Title", "<b>" + title + "</b>", titleSize, new Vector2(0, size.Y / 2 - 40 - (titleSize - 34) * 0.75f), new Vector2(size.X - 40, 50 + (titleSize - 34) * 1.5f),
            TextAnchor.MiddleCenter, UIFactory.LightLabelColor);
        return panel;
    }

    /// <summary>
    /// Notices share the canvas centre and start hidden, so two shown together overlap. One made
    /// without a close button gives the player no way to dismiss it, and the component that shows
    /// it has to hide it again.
    /// </summary>
    private static SceneObject Notice(Transform parent, string name, string message, bool withClose)
    {
        var notice = UIFactory.CreateRect(parent, name, new Vector2(0, 0), new Vector2(520, 240)).SceneObject;
        UIFactory.CreatePanel(notice.Transform, "Background", new Color(0.08f, 0.09f, 0.12f, 0.96f));
        UIFactory.CreateText(notice.Transform, "Message", message, 28, new Vector2(0, 40), new Vector2(460, 100), TextAnchor.MiddleCenter, UIFactory.LightLabelColor);
        if (withClose)
        {
            // Spans -92 to -28, clear of the message box, which ends at -10.
            var close = UIFactory.CreateButton(notice.Transform, "Close", "Close", new Vector2(0, -60), new Vector2(200, 64), 26);
            var closer = notice.AddComponent<CloseErrorPnale>();
            closer.toBeClosed = notice;
            close.OnClick.AddListener(closer.closePanel);
        }
        notice.SetActive(false);
        return notice;
    }
}
