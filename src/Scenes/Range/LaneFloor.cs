using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Range;

/// <summary>
/// The lane's floor between its walls, drawn with one stripe picture that the material helper repeats once a metre
/// down the lane, so the stripes mark the distance from the counter.
/// </summary>
public static class LaneFloor
{
    public const string Name = "Lane Floor";

    /// <summary>One stripe across the lane per metre of its length.</summary>
    public static readonly Vector2 Tiling = new(1f, 5f);

    public static ScaleMaterialHelper Build()
    {
        var floor = WeaponTemplates.Shape(PrimitiveType.Cube, Name, Color.White, null, Vector3.Zero, new Vector3(3.1f, 0.004f, 5f));
        floor.Transform.Position = new Vector3(0f, 0.002f, 3.3f);
        floor.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = StripePicture();
        var helper = floor.AddComponent<ScaleMaterialHelper>();
        helper.Tiling = Tiling;
        return helper;
    }

    /// <summary>Lane grey with a white band at one edge: repeated, a line every tile.</summary>
    private static Texture2D StripePicture()
    {
        var picture = new Texture2D(16, 32, "Lane Stripe");
        var grey = new Color(0.5f, 0.48f, 0.45f);
        var white = new Color(0.95f, 0.95f, 0.92f);
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 16; x++)
                picture.SetPixel(x, y, y < 2 ? white : grey);
        picture.Apply();
        return picture;
    }
}
