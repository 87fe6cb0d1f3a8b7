namespace Showroom;

/// <summary>One description of a catalog entry in one language.</summary>
public class Descriptions
{
    public string lang = "";
    public string text = "";
}
