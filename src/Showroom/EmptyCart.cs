using Engine.Core;

namespace Showroom;

/// <summary>The client main panel's empty-cart button.</summary>
public class EmptyCart : Component
{
    public SceneObject? panelMain;

    public void doEmptyCart() => StartRoutine(CartEmptying.Run(panelMain));
}
