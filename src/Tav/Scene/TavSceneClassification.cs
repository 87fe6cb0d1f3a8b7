namespace Tav;

/// <summary>The semantic labels the headset gives the parts of a captured room.</summary>
public static class TavSceneClassification
{
    public const string Floor = "FLOOR";
    public const string Ceiling = "CEILING";
    public const string WallFace = "WALL_FACE";
    public const string Table = "TABLE";
    public const string Couch = "COUCH";
    public const string DoorFrame = "DOOR_FRAME";
    public const string WindowFrame = "WINDOW_FRAME";
    public const string Storage = "STORAGE";
    public const string Bed = "BED";
    public const string Screen = "SCREEN";
    public const string Lamp = "LAMP";
    public const string Plant = "PLANT";
    public const string WallArt = "WALL_ART";
    public const string Other = "OTHER";

    /// <summary>Every label, in the order the scene manager lists them.</summary>
    public static readonly IReadOnlyList<string> List =
    [
        Floor, Ceiling, WallFace, Table, Couch, DoorFrame, WindowFrame, Storage, Bed, Screen, Lamp, Plant, WallArt, Other,
    ];
}
