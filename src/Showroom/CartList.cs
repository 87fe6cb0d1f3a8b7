using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Showroom;

/// <summary>The rows of the client cart panel: one "prefabs/PanelCartElement" per cart entry under "ContentCart".</summary>
public static class CartList
{
    public const string ContentName = "ContentCart";
    public const string RowTemplate = "prefabs/PanelCartElement";
    public const float ContentWidth = 450f;
    public const float RowHeight = 350f;

    /// <summary>Local position of the k-th row (k from 1) in the content rectangle.</summary>
    public static Vector3 RowPosition(int k) => new(212f, 200f - RowHeight * k, 0f);

    /// <summary>
    /// Destroys the old rows (their pictures with them) and makes one row per cart entry in order, named after its
    /// itemid, with the cached picture when there is one; the content grows to fit the rows.
    /// </summary>
    public static void Rebuild()
    {
        var content = SceneObject.Find(ContentName);
        if (!content.IsAlive()) return;
        Empty(content);
        // Sized before the rows are placed: resizing a rectangle keeps its children's anchored positions, which
        // would move the rows away from their local positions.
        RectTransform.Of(content).SetSize(ContentWidth, RowHeight * Globals.cartItems.Count);
        var template = Resources.Load(RowTemplate);
        var k = 0;
        foreach (var entry in Globals.cartItems)
        {
            k++;
            if (template == null) continue;
            var row = SceneObject.Instantiate(template);
            row.Transform.SetParent(content.Transform, worldPositionStays: false);
            row.Transform.LocalPosition = RowPosition(k);
            row.Name = entry.itemid;
            ShowPicture(row, entry.itemimgname);
        }
    }

    /// <summary>Destroys every child of a content rectangle and shrinks it to no height.</summary>
    public static void Empty(SceneObject content)
    {
        foreach (var child in content.Transform.GetChildren().ToArray()) SceneObject.DestroyImmediate(child.SceneObject);
        RectTransform.Of(content).SetSize(ContentWidth, 0f);
    }

    /// <summary>Puts the cached picture on the row's first child; a missing or unreadable file leaves the template's picture.</summary>
    private static void ShowPicture(SceneObject row, string pictureName)
    {
        if (row.Transform.ChildCount == 0) return;
        var image = row.Transform.GetChild(0).SceneObject.GetComponent<Image>();
        var bytes = CatalogCache.TryRead(pictureName);
        if (image == null || bytes == null) return;
        var texture = ImageCodec.Decode(bytes, out _, pictureName);
        if (texture == null) return;
        image.Sprite = Sprite.Create(texture);
        OwnedTexture.Attach(image.SceneObject, texture);
    }
}
