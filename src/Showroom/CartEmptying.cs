using System.Collections;
using Engine.Core;

namespace Showroom;

/// <summary>What the main panel's empty and check-out buttons both do: after 0.1 s close the main panel and empty the cart.</summary>
public static class CartEmptying
{
    public const float DelaySeconds = 0.1f;

    public static IEnumerator Run(SceneObject? panelMain)
    {
        yield return new WaitForSeconds(DelaySeconds);
        DetectABXYclient.panelMainIsOpen = false;
        if (panelMain.IsAlive()) panelMain.SetActive(false);
        Globals.cartItems.Clear();
    }
}
