/*
 * Builds one detached cart row, with picture, background and a wired remove button, and registers
 * it under CartList.RowTemplate.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Showroom;

namespace Scenes.Client;

/// <summary>The cart row template "prefabs/PanelCartElement": the product picture as its first child, a remove button as another.</summary>
public static class CartRowTemplate
{
    public static readonly Vector2 Size = new(424f, 300f);

    public static void Register()
    {
        var row = Resources.NewDetachedObject("PanelCartElement");
        RectTransform.Of(row).SizeDelta = Size;
        // Must be created before the button to stay the first child. Measured from the row's
        // centre it covers x -200 to 0, and the button 30 to 190, both inside the half width of
        // 212.
        var picture = UIFactory.CreateImage(row.Transform, "Picture", new Vector2(-100f, 0f), new Vector2(200f, 200f), Color.White);
        picture.PreserveAspect = true;
        row.AddComponent<Image>().Color = new Color(0.2f, 0.23f, 0.28f);
        var remove = UIFactory.CreateButton(row.Transform, "Remove", "Remove", new Vector2(110f, 0f), new Vector2(160f, 64f), 26);
        var handler = remove.SceneObject.AddComponent<RemoveItemFromCart>();
        remove.OnClick.AddListener(handler.doRemoveItemFromCart);
        Resources.RegisterTemplate(CartList.RowTemplate, row);
    }
}
