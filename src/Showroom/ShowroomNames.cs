namespace Showroom;

/// <summary>The object names and tags that the showroom's scenes and components agree on.</summary>
public static class ShowroomNames
{
    /// <summary>The parent of every placed product body.</summary>
    public const string ItemsParent = "items";

    /// <summary>Tag of the arranging side's object-settings panel.</summary>
    public const string PanelObjSettingsTag = "PanelObjSettings";

    /// <summary>Tag of the client's description panel.</summary>
    public const string ClientDescriptionTag = "ClientDescription";
}
