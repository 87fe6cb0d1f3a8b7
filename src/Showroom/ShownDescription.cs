namespace Showroom;

/// <summary>
/// What the client description panel shows: the product whose description is on it, and the language the client
/// reads in. The language is remembered by its code, so products that list their languages in different orders
/// open in the same language wherever they have it; <see cref="Globals.lastLangIndex"/> follows the shown index.
/// </summary>
public static class ShownDescription
{
    /// <summary>The itemid of the product whose description is on the panel; none while it asks for a selection.</summary>
    public static string? ItemId { get => ShowroomState.Current.DescriptionItemId; set => ShowroomState.Current.DescriptionItemId = value; }

    /// <summary>The language code last shown or chosen; none until a description with several languages was shown.</summary>
    public static string? LanguageCode { get => ShowroomState.Current.DescriptionLanguageCode; set => ShowroomState.Current.DescriptionLanguageCode = value; }

    /// <summary>The index to open a product's descriptions at: the remembered language where the product has it, else the last index, else 0.</summary>
    public static int IndexOnOpen(IReadOnlyList<Descriptions> descriptions)
    {
        var remembered = LanguageCode == null ? -1 : IndexOfLanguage(descriptions, LanguageCode);
        var index = remembered >= 0 ? remembered : Globals.lastLangIndex < descriptions.Count ? Globals.lastLangIndex : 0;
        Globals.lastLangIndex = index;
        LanguageCode ??= descriptions[index].lang;
        return index;
    }

    /// <summary>The index after the shown one, wrapping to 0; the language shown there becomes the remembered one.</summary>
    public static int IndexAfterShown(IReadOnlyList<Descriptions> descriptions)
    {
        var index = Globals.lastLangIndex + 1;
        if (index >= descriptions.Count || index < 0) index = 0;
        Globals.lastLangIndex = index;
        LanguageCode = descriptions[index].lang;
        return index;
    }

    public static void Clear()
    {
        ItemId = null;
        LanguageCode = null;
    }

    private static int IndexOfLanguage(IReadOnlyList<Descriptions> descriptions, string code)
    {
        for (var i = 0; i < descriptions.Count; i++)
            if (string.Equals(descriptions[i].lang, code, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}
