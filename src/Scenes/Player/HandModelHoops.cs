/*
 * Builds two framed trigger boxes, each carrying a HandModelSwitcher set to one model index. Build
 * passes both the same selector, the one HandModelChoice creates, so they act on the same choice.
 * Hoop makes the trigger, frame, post and label, and Piece adds the bars as children of the hoop's
 * root.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Varnix;

namespace Scenes.Player;

/// <summary>
/// Two hoops on posts, left of the table: a hand put through one switches both hands to that hoop's model, without
/// saving the choice.
/// </summary>
public static class HandModelHoops
{
    public const string ControllersHoopName = "Controllers Hoop";
    public const string HandsHoopName = "Hands Hoop";

    /// <summary>The hoops' openings, 1.05 m up, facing the player's start.</summary>
    public static readonly Vector3 ControllersHoopCentre = new(-0.7f, 1.05f, 0.9f);
    /// <summary>
    /// The centres are 0.4 m apart and each frame is 0.29 m wide, which leaves 0.11 m between the
    /// hoops.
    /// </summary>
    public static readonly Vector3 HandsHoopCentre = new(-1.1f, 1.05f, 0.9f);

    public const float Opening = 0.24f;
    private const float Bar = 0.025f;

    private static readonly Color Frame = new(0.25f, 0.3f, 0.4f);
    private static readonly Color Post = new(0.35f, 0.35f, 0.38f);

    public static void Build(HandModelSelector selector)
    {
        // The numbers 1 and 0 are child positions in the holders HandModelChoice builds,
        // controllers and jointed hand; reordering those children would make the hoops switch to
        // the wrong model.
        Hoop(ControllersHoopName, "Controllers", ControllersHoopCentre, 1, new Color(0.2f, 0.45f, 0.8f), selector);
        Hoop(HandsHoopName, "Hands", HandsHoopCentre, 0, new Color(0.85f, 0.6f, 0.45f), selector);
    }

    private static void Hoop(string name, string label, Vector3 centre, int model, Color accent, HandModelSelector selector)
    {
        var hoop = new SceneObject(name);
        hoop.Transform.Position = centre;
        var volume = hoop.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Fills the opening exactly but is 0.12 m deep against the bars' 0.04 m, so it reaches
        // 0.04 m beyond the frame on both faces.
        volume.Size = new Vector3(Opening, Opening, 0.12f);
        var switcher = hoop.AddComponent<HandModelSwitcher>();
        switcher.HandModelId = model;
        switcher.hms = selector;

        // Distance from the hoop's centre to a bar's centre line: 0.12 + 0.0125 = 0.1325 m, so the
        // bars' inner edges meet the opening.
        const float half = Opening / 2f + Bar / 2f;
        // Top and bottom bars run the full 0.29 m and cover the corners; the side bars are only as
        // long as the opening, so they don't overlap.
        const float outer = Opening + 2f * Bar;
        Piece(hoop.Transform, "Top", new Vector3(0f, half, 0f), new Vector3(outer, Bar, 0.04f), accent);
        Piece(hoop.Transform, "Bottom", new Vector3(0f, -half, 0f), new Vector3(outer, Bar, 0.04f), Frame);
        Piece(hoop.Transform, "Left", new Vector3(-half, 0f, 0f), new Vector3(Bar, Opening, 0.04f), Frame);
        Piece(hoop.Transform, "Right", new Vector3(half, 0f, 0f), new Vector3(Bar, Opening, 0.04f), Frame);
        // The post stands on the floor and carries the hoop's bottom bar.
        var postHeight = centre.Y - half - Bar / 2f;
        // At a centre height of 1.05 m the post is 1.05 - 0.1325 - 0.0125 = 0.905 m tall. Placing
        // it at half that height stands it on y = 0, so the centres must be measured from a floor
        // at zero.
        RoomSolids.Box(name + " Post", new Vector3(centre.X, postHeight / 2f, centre.Z), new Vector3(0.04f, postHeight, 0.04f), Post);

        var text = new SceneObject(name + " Label");
        text.Transform.Position = centre + new Vector3(0f, half + 0.07f, 0f);
        var mesh = text.AddComponent<TextMesh>();
        mesh.Text = label;
        mesh.FontSize = 28;
        mesh.CharacterSize = 0.02f;
        mesh.Color = new Color(0.1f, 0.12f, 0.2f);
    }

    private static void Piece(Transform hoop, string name, Vector3 local, Vector3 scale, Color color)
    {
        var piece = PrimitiveFactory.Create(PrimitiveType.Cube, name, color);
        piece.Transform.SetParent(hoop, false);
        // The root is never scaled, so these are metres.
        piece.Transform.LocalPosition = local;
        piece.Transform.LocalScale = scale;
    }
}
