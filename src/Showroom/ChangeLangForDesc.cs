using Engine.Core;

namespace Showroom;

/// <summary>The description panel's language button: steps through the shown product's descriptions.</summary>
public class ChangeLangForDesc : Component
{
    public SceneObject? panelDescriptionBtLang;
    public SceneObject? panelDescriptionBtLangTxt;
    public SceneObject? panelDescriptionTxt;

    public void doChangeLangForDesc()
    {
        if (panelDescriptionBtLang.IsAlive()) panelDescriptionBtLang.SetActive(false);
        var entry = DescriptionView.SingleEntry(ChangeLangFilter);
        if (entry == null) return;
        DescriptionView.Show(entry, nextLanguage: true, panelDescriptionBtLang, panelDescriptionBtLangTxt, panelDescriptionTxt);
    }

    /// <summary>Accepts the catalog entry of the product whose description is on the panel.</summary>
    public static bool ChangeLangFilter(Items entry) => entry.itemid == ShownDescription.ItemId;
}
