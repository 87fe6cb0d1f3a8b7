using Engine.Core;
using Varnix;

namespace Showroom;

/// <summary>Per-object settings of a product body.</summary>
public class InfoContainer : Component, IReleaseGravity
{
    /// <summary>Size factor from the settings slider; kept on the object only, nothing scales by it.</summary>
    public float thesize = 1.0f;

    /// <summary>The product's rigidbody uses gravity.</summary>
    public bool thegravity = true;

    /// <summary>A client may open the product's description.</summary>
    public bool theinteractable = true;

    /// <summary>The product gets the grab component when a client restores the arrangement.</summary>
    public bool thegrabbable = true;

    /// <summary>A released product falls exactly when its gravity setting is on.</summary>
    public bool UseGravityOnRelease => thegravity;

    protected override void Awake() => ShowroomState.Attach();
}

/// <summary>Settings read back from a saved arrangement element.</summary>
public static class InfoContainerExtensions
{
    /// <summary>Takes the three saved flags; each is on exactly when its text is "True".</summary>
    public static InfoContainer SetFlags(this InfoContainer info, SceneElement element)
    {
        info.thesize = 1.0f;
        info.thegravity = element.tmpVg == "True";
        info.theinteractable = element.tmpVi == "True";
        info.thegrabbable = element.tmpVt == "True";
        return info;
    }
}
