using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Props;
using Scenes.Rig;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Workshop;

/// <summary>
/// A table at the back, under the gravity cubes, of four small physics helpers: two balls dropped on a glass pane, one of
/// which ignores the glass and falls through to the table; two tumblers tipped over at start, of which the one whose
/// centre of mass sits low in its base rights itself; and a pusher that rides a rail after the right hand, a kinematic
/// body following a slider kept within the rail's ends, that shoves the blocks before it.
/// </summary>
public static class HelperTable
{
    public const string TableName = "Helper Table";
    public const string GlassName = "Glass Pane";
    public const string RestingBallName = "Resting Ball";
    public const string GhostBallName = "Ghost Ball";
    public const string WeightedTumblerName = "Weighted Tumbler";
    public const string PlainTumblerName = "Plain Tumbler";
    public const string RailName = "Pusher Rail";
    public const string SliderName = "Rail Slider";
    public const string PusherName = "Pusher";

    public const float TableTop = 0.8f;
    public const float GlassHeight = 1.1f;
    public const float BallRadius = 0.04f;
    public const float RailHalfLength = 0.3f;

    public static readonly Vector3 TableCentre = new(-0.35f, 0f, 3.4f);
    public static readonly Vector3 GlassCentre = new(-0.9f, GlassHeight, 3.4f);
    public static readonly Vector3 RailCentre = new(0.0f, TableTop + 0.06f, 3.25f);

    public static void Build(SceneObject player)
    {
        RoomSolids.Box(TableName, TableCentre + new Vector3(0f, TableTop / 2f, 0f), new Vector3(1.7f, TableTop, 0.6f), new Color(0.42f, 0.36f, 0.3f));
        BuildGlass();
        BuildTumblers();
        BuildPusher(player.Transform.Find(PlayerRigBuilder.CameraRigName + "/" + PlayerRigBuilder.TrackingSpaceName + "/" +
            PlayerRigBuilder.AnchorName(ControllerHand.Right))!);
    }

    private static void BuildGlass()
    {
        var glass = RoomSolids.Box(GlassName, GlassCentre, new Vector3(0.5f, 0.01f, 0.4f), new Color(0.7f, 0.85f, 0.95f));
        var post = new Color(0.3f, 0.3f, 0.32f);
        foreach (var side in new[] { -0.24f, 0.24f })
            RoomSolids.Box(GlassName + " Post", new Vector3(GlassCentre.X + side, (TableTop + GlassHeight) / 2f, GlassCentre.Z),
                new Vector3(0.02f, GlassHeight - TableTop, 0.02f), post);
        Ball(RestingBallName, new Vector3(GlassCentre.X - 0.1f, GlassHeight + 0.3f, GlassCentre.Z), new Color(0.9f, 0.3f, 0.25f));
        var ghost = Ball(GhostBallName, new Vector3(GlassCentre.X + 0.1f, GlassHeight + 0.3f, GlassCentre.Z), new Color(0.35f, 0.5f, 0.95f));
        ghost.AddComponent<IgnoreColliders>().CollidersToIgnore.Add(glass.GetComponent<BoxCollider>()!);
        RoomLabel.Build(GlassName + " Label", "The blue ball ignores the glass", GlassCentre + new Vector3(0f, 0.22f, 0f), 0.04f);
    }

    private static SceneObject Ball(string name, Vector3 position, Color color)
    {
        var ball = WeaponTemplates.Shape(PrimitiveType.Sphere, name, color, null, Vector3.Zero, new Vector3(BallRadius * 2f));
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>().Mass = 0.1f;
        return ball;
    }

    /// <summary>A ball base with a stick on top, both tipped 60 degrees; only the weighted one has its centre of mass low.</summary>
    private static void BuildTumblers()
    {
        var weighted = Tumbler(WeightedTumblerName, new Vector3(-0.45f, TableTop + 0.06f, 3.45f), new Color(0.95f, 0.75f, 0.2f));
        weighted.AddComponent<CustomCenterOfMass>().CenterOfMass = new Vector3(0f, -0.045f, 0f);
        Tumbler(PlainTumblerName, new Vector3(-0.05f, TableTop + 0.06f, 3.45f), new Color(0.6f, 0.6f, 0.65f));
        RoomLabel.Build("Tumbler Label", "Weighted low, it stands up", new Vector3(-0.45f, TableTop + 0.3f, 3.45f), 0.04f);
    }

    private static SceneObject Tumbler(string name, Vector3 position, Color color)
    {
        var tumbler = new SceneObject(name);
        tumbler.Transform.SetPositionAndRotation(position, Rot.Euler(0f, 0f, 60f));
        WeaponTemplates.Shape(PrimitiveType.Sphere, "Base", color, tumbler.Transform, Vector3.Zero, new Vector3(0.12f));
        WeaponTemplates.Shape(PrimitiveType.Cube, "Stick", color, tumbler.Transform, new Vector3(0f, 0.1f, 0f), new Vector3(0.03f, 0.12f, 0.03f));
        tumbler.AddComponent<SphereCollider>().Radius = 0.06f;
        var body = tumbler.AddComponent<Rigidbody>();
        body.Mass = 0.3f;
        body.AngularDrag = 1.5f;
        return tumbler;
    }

    /// <summary>
    /// The slider follows the right hand and is held within the rail; the pusher, a kinematic body, follows the slider each
    /// physics step and so shoves what stands in its way.
    /// </summary>
    private static void BuildPusher(Transform rightHand)
    {
        var rail = WeaponTemplates.Shape(PrimitiveType.Cube, RailName, new Color(0.3f, 0.3f, 0.32f), null, Vector3.Zero,
            new Vector3(RailHalfLength * 2f + 0.1f, 0.01f, 0.02f));
        rail.Transform.Position = new Vector3(RailCentre.X, TableTop + 0.005f, RailCentre.Z - 0.08f);
        var holder = new SceneObject(RailName + " Frame");
        holder.Transform.Position = RailCentre;
        var slider = new SceneObject(SliderName);
        slider.Transform.SetParent(holder.Transform, false);
        var follow = slider.AddComponent<FollowTransform>();
        follow.FollowTarget = rightHand;
        follow.MatchRotation = false;
        var limits = slider.AddComponent<ConstrainLocalPosition>();
        limits.ConstrainLocalX = limits.ConstrainLocalY = limits.ConstrainLocalZ = true;
        limits.LocalXMin = -RailHalfLength;
        limits.LocalXMax = RailHalfLength;
        limits.LocalYMin = limits.LocalYMax = 0f;
        limits.LocalZMin = limits.LocalZMax = 0f;

        var pusher = WeaponTemplates.Shape(PrimitiveType.Cube, PusherName, new Color(0.85f, 0.4f, 0.2f), null, Vector3.Zero, new Vector3(0.03f, 0.1f, 0.14f));
        pusher.Transform.Position = RailCentre + new Vector3(-RailHalfLength, 0f, 0f);
        pusher.AddComponent<BoxCollider>();
        pusher.AddComponent<Rigidbody>().IsKinematic = true;
        pusher.AddComponent<FollowRigidbody>().FollowTransform = slider.Transform;

        for (var i = 0; i < 2; i++)
        {
            var block = RoomSolids.Box("Pushed Block " + (i + 1), new Vector3(RailCentre.X - 0.05f - i * 0.08f, TableTop + 0.025f, RailCentre.Z),
                new Vector3(0.05f), new Color(0.3f, 0.7f, 0.45f));
            block.AddComponent<Rigidbody>().Mass = 0.1f;
        }
        RoomLabel.Build(RailName + " Label", "The pusher follows your right hand along the rail", RailCentre + new Vector3(0f, 0.04f, -0.24f), 0.03f);
    }
}
