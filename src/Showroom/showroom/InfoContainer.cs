using Engine.Core;

namespace Showroom;

/// <summary>Per-object settings of a product body.</summary>
public class InfoContainer : Component
{
    /// <summary>Size factor from the settings slider; kept on the object only, nothing scales by it.</summary>
    public float thesize = 1.0f;

    /// <summary>The product's rigidbody uses gravity.</summary>
    public bool thegravity = true;

    /// <summary>A client may open the product's description.</summary>
    public bool theinteractable = true;

    /// <summary>The product gets the grab component when a client restores the arrangement.</summary>
    public bool thegrabbable = true;
}
