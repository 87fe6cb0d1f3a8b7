namespace Tav;

/// <summary>The sub-folder of the data folder where the headset runtime keeps what survives a restart.</summary>
public static class TavDataFolder
{
    public const string Name = "tav";
}
