using Engine.Core;
using Engine.UI;

namespace Showroom;

/// <summary>Fills the client description panel's text and language button from a catalog entry.</summary>
public static class DescriptionView
{
    public const string AskForSelection = "Touch or Grab an Item for its Description";
    public const string NotAvailable = "Description is not available";

    /// <summary>
    /// Shows the entry's description: none gives <see cref="NotAvailable"/>, one its text, several the language
    /// button with the code of the shown one. <paramref name="nextLanguage"/> moves on from the shown language
    /// instead of opening at the remembered one.
    /// </summary>
    public static void Show(Items? entry, bool nextLanguage, SceneObject? languageButton, SceneObject? languageLabel, SceneObject? text)
    {
        var descriptions = entry?.descriptions ?? [];
        if (descriptions.Count == 0)
        {
            SetText(text, NotAvailable);
            return;
        }
        if (descriptions.Count == 1)
        {
            SetText(text, descriptions[0].text);
            return;
        }
        if (languageButton.IsAlive()) languageButton.SetActive(true);
        var index = nextLanguage ? ShownDescription.IndexAfterShown(descriptions) : ShownDescription.IndexOnOpen(descriptions);
        SetText(text, descriptions[index].text);
        SetText(languageLabel, descriptions[index].lang);
    }

    /// <summary>The one catalog entry the filter accepts, or none when it accepts none or several.</summary>
    public static Items? SingleEntry(Func<Items, bool> filter)
    {
        Items? found = null;
        foreach (var entry in Globals.items)
        {
            if (!filter(entry)) continue;
            if (found != null) return null;
            found = entry;
        }
        return found;
    }

    public static void SetText(SceneObject? holder, string value)
    {
        var label = holder.IsAlive() ? holder.GetComponent<Text>() : null;
        if (label != null) label.Value = value;
    }
}
