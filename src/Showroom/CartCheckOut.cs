using Engine.Core;

namespace Showroom;

/// <summary>The client main panel's check-out button: empties the cart; no order is sent anywhere.</summary>
public class CartCheckOut : Component
{
    public SceneObject? panelMain;

    public void doCheckOut() => StartRoutine(CartEmptying.Run(panelMain));
}
