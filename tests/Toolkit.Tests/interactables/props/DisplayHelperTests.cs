/*
 * Checks helper components that place, turn, stretch, batch or draw objects, by comparing their
 * results with positions and angles worked out by hand. A test builds its scene with Point,
 * MainCamera or Cube, sets the component's fields, and only then steps, because many of the
 * results are produced at start or in the first frame. Components that need the viewer are given
 * no camera reference, so MainCamera must have run for them to act. Values depending on elapsed
 * time are computed from Dt, the length of one step.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Toolkit.Tests.Interaction;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The small placing and drawing helpers, each in a real world stepped frame by frame.</summary>
public class DisplayHelperTests : SteppedWorldTest
{
    private static Transform Point(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.Transform;
    }

    /// <summary>
    /// The tag matters as much as the Camera component: the tests hand this object to no camera
    /// field, so the helpers have to find it in the scene themselves.
    /// </summary>
    private static Transform MainCamera(Vector3 position)
    {
        var obj = new SceneObject("Camera") { Tag = "MainCamera" };
        obj.AddComponent<Camera>();
        obj.Transform.Position = position;
        return obj.Transform;
    }

    [Fact]
    public void A_line_runs_from_its_object_to_the_target_in_its_own_space()
    {
        var obj = new SceneObject("Line");
        obj.Transform.Position = new Vector3(1f, 0f, 0f);
        // The object faces along world X after this turn. The target lies 2 m along world Z, which
        // is the object's own -X, hence the local end point (-2, 0, 0).
        obj.Transform.Rotation = Rot.Euler(0f, 90f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        obj.AddComponent<LineToTransform>().ConnectTo = Point("Target", new Vector3(1f, 0f, 2f));
        Step();
        Assert.False(line.UseWorldSpace);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        Assert.True(Vector3.Distance(new Vector3(-2f, 0f, 0f), line.GetPosition(1)) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 2f), line.WorldPosition(1)) < 1e-4f);
    }

    /// <summary>
    /// Each pass covers a share Dt of the angle still left. From 90 degrees at 1/72 s, one pass
    /// turns 1.25 degrees, and two turn about 2.48, not 2.5, because the second starts from a
    /// smaller angle.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 2)]
    public void Look_at_turns_once_per_enabled_pass(bool update, bool lateUpdate, int turns)
    {
        var obj = new SceneObject("Looker");
        var look = obj.AddComponent<LookAtTransform>();
        look.LookAt = Point("Target", new Vector3(10f, 0f, 0f));
        look.Speed = 1f;
        look.UseUpdate = update;
        look.UseLateUpdate = lateUpdate;
        Step();
        var target = Rot.LookRotation(Vec.Right);
        var expected = Quaternion.Identity;
        // Repeats the slerp from the last result, as the two passes of one frame do; a single
        // slerp by twice the share would differ slightly.
        for (var i = 0; i < turns; i++) expected = Rot.Slerp(expected, target, (float)Dt);
        Assert.True(Rot.Angle(expected, obj.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Look_at_without_lerp_faces_the_target_at_once()
    {
        var obj = new SceneObject("Looker");
        var look = obj.AddComponent<LookAtTransform>();
        look.LookAt = Point("Target", new Vector3(0f, 0f, -5f));
        look.UseLerp = false;
        Step();
        Assert.True(Vector3.Distance(Vec.Back, obj.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Rotate_towards_turns_at_most_one_radian_per_second()
    {
        var obj = new SceneObject("Turner");
        obj.AddComponent<RotateTowards>().TargetTransform = Point("Target", new Vector3(-10f, 0f, 0f));
        Step();
        // Its forward axis starts a quarter turn from the target: one frame moves it by dt radians.
        Assert.Equal((float)Dt * Mathf.Rad2Deg, Vec.Angle(Vec.Forward, obj.Transform.Forward), 2);
        // A quarter turn is about 1.57 radians and so takes about 1.57 s. Four seconds leave room
        // and also show that it stops at the target without overshooting.
        Step(72 * 4);
        Assert.True(Vector3.Distance(Vec.Left, obj.Transform.Forward) < 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scale_between_points_stretches_to_their_distance_at_the_midpoint(bool lookAtTarget)
    {
        var obj = new SceneObject("Stretch");
        // The uneven x and y scale shows that only z is replaced, here by the distance of 2
        // between the points.
        obj.Transform.LocalScale = new Vector3(0.1f, 0.2f, 1f);
        var stretch = obj.AddComponent<ScaleBetweenPoints>();
        stretch.Begin = Point("Begin", new Vector3(0f, 1f, 0f));
        stretch.End = Point("End", new Vector3(2f, 1f, 0f));
        stretch.LookAtTarget = lookAtTarget;
        Step();
        Assert.Equal(new Vector3(0.1f, 0.2f, 2f), obj.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 1f, 0f), obj.Transform.Position);
        if (lookAtTarget) Assert.True(Vector3.Distance(Vec.Right, obj.Transform.Forward) < 1e-4f);
        else Assert.Equal(Quaternion.Identity, obj.Transform.Rotation);
    }

    [Fact]
    public void The_belt_hangs_below_the_head_and_follows_the_body()
    {
        MainCamera(new Vector3(0f, 1.7f, 0f));
        var body = Point("Body", new Vector3(1f, 0f, 2f));
        var belt = new SceneObject("Belt");
        var follow = belt.AddComponent<RotateWithHMD>();
        follow.FollowTransform = body;
        Step();
        Assert.NotNull(SceneObject.Find(RotateWithHMD.ReferenceName));
        // Height comes from the camera, 1.7 - 0.25 = 1.45, while x and z come from the body, not
        // from the camera at the origin.
        Assert.True(Vector3.Distance(new Vector3(1f, 1.45f, 2f), belt.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_belt_waits_for_a_camera()
    {
        var belt = new SceneObject("Belt");
        belt.Transform.Position = new Vector3(3f, 3f, 3f);
        belt.AddComponent<RotateWithHMD>().FollowTransform = Point("Body", Vector3.Zero);
        // No camera exists in this test, so the belt must stay where it was put, without failing,
        // for several frames.
        Step(3);
        Assert.Equal(new Vector3(3f, 3f, 3f), belt.Transform.Position);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(10.5f, false)]
    public void A_tooltip_hangs_at_its_offset_and_hides_its_content_beyond_view_distance(float cameraDistance, bool shown)
    {
        var anchor = Point("Anchor", new Vector3(0f, 1f, 0f));
        // With this tilt, an offset along the anchor's own up axis would put the tip near (0,
        // 1.17, 0.1) and not at (0, 1.2, 0).
        anchor.Rotation = Rot.Euler(30f, 0f, 0f);
        var tip = new SceneObject("Tip");
        var content = new SceneObject("Content");
        content.Transform.SetParent(tip.Transform, false);
        var tooltip = tip.AddComponent<Tooltip>();
        tooltip.DrawLineTo = anchor;
        tooltip.TipOffset = new Vector3(0f, 0.2f, 0f);
        // The camera is level with the tip at y 1.2, so its distance to the tip is exactly the
        // test value. The two cases lie on either side of a view distance of 10, which the test
        // leaves at its default.
        MainCamera(new Vector3(0f, 1.2f, -cameraDistance));
        Step(2);
        Assert.Same(anchor, tip.Transform.Parent);
        // The height offset goes along the world's up axis, not the tilted anchor's.
        Assert.True(Vector3.Distance(new Vector3(0f, 1.2f, 0f), tip.Transform.Position) < 1e-4f);
        Assert.Equal(shown, content.ActiveSelf);
    }

    [Fact]
    public void A_tooltip_points_its_line_at_what_it_describes()
    {
        var anchor = Point("Anchor", Vector3.Zero);
        var tip = new SceneObject("Tip");
        var lineObj = new SceneObject("Line");
        lineObj.Transform.SetParent(tip.Transform, false);
        lineObj.AddComponent<LineRenderer>();
        // ConnectTo is left unset on purpose: the tooltip has to find this line among its children
        // and pass its own target on.
        var line = lineObj.AddComponent<LineToTransform>();
        tip.AddComponent<Tooltip>().DrawLineTo = anchor;
        MainCamera(new Vector3(0f, 0f, -3f));
        Step();
        Assert.Same(anchor, line.ConnectTo);
    }

    [Fact]
    public void Material_tiling_and_offset_are_set_at_start()
    {
        var obj = new SceneObject("Floor");
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        var helper = obj.AddComponent<ScaleMaterialHelper>();
        helper.Tiling = new Vector2(4f, 2f);
        helper.Offset = new Vector2(0.5f, 0f);
        Step();
        // Read through the renderer's Material, since the helper's settings belong to what this
        // renderer draws with.
        var material = obj.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(new Vector2(4f, 2f), material.MainTextureScale);
        Assert.Equal(new Vector2(0.5f, 0f), material.MainTextureOffset);
    }

    private static SceneObject Cube(string name, Transform parent, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Cube();
        obj.AddComponent<MeshRenderer>();
        return obj;
    }

    [Fact]
    public void Static_batch_without_a_material_logs_and_leaves_the_children()
    {
        using var log = new LogCapture();
        var root = new SceneObject("Batch");
        var child = Cube("A", root.Transform, Vector3.UnitX);
        // No CombineMaterial is set, so the batch must stop before it hides a child or adds a mesh
        // to the root.
        root.AddComponent<StaticBatch>();
        Step();
        Assert.True(log.Contains(LogLevel.Log, StaticBatch.NoMaterialMessage));
        Assert.True(child.ActiveSelf);
        Assert.Null(root.GetComponent<MeshFilter>());
    }

    [Fact]
    public void Static_batch_merges_the_meshes_below_it_in_place_once_each()
    {
        var root = new SceneObject("Batch");
        root.Transform.Position = new Vector3(5f, 0f, 0f);
        // Position and scale on the root catch a merge done in world space, which would apply them
        // a second time when the root draws the mesh.
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var a = Cube("A", root.Transform, new Vector3(1f, 0f, 0f));
        var b = Cube("B", root.Transform, new Vector3(-1f, 0f, 0f));
        var material = new Material();
        root.AddComponent<StaticBatch>().CombineMaterial = material;
        Step();
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.Same(material, root.GetComponent<MeshRenderer>()!.SharedMaterial);
        var mesh = root.GetComponent<MeshFilter>()!.SharedMesh!;
        var cube = MeshPrimitives.Cube();
        // Exactly twice the counts of one cube: a mesh merged twice or left out would show here.
        Assert.Equal(cube.VertexCount * 2, mesh.VertexCount);
        Assert.Equal(cube.Triangles.Length * 2, mesh.Triangles.Length);
        // In the root's space the cubes sit at ±1 with their own size: in the world at 5 ± 2, 2 m wide.
        var worldMin = root.Transform.TransformPoint(mesh.Vertices.Aggregate(Vector3.Min));
        var worldMax = root.Transform.TransformPoint(mesh.Vertices.Aggregate(Vector3.Max));
        // The centres lie at 5 - 2 = 3 and 5 + 2 = 7, and each cube reaches 1 further, so the
        // merged mesh spans x from 2 to 8.
        Assert.True(Vector3.Distance(new Vector3(2f, -1f, -1f), worldMin) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(8f, 1f, 1f), worldMax) < 1e-4f);
        Assert.Equal(new Vector3(5f, 0f, 0f), root.Transform.Position);
    }

    [Fact]
    public void A_resting_wobble_dies_down_while_the_sine_keeps_swinging()
    {
        var obj = new SceneObject("Bottle");
        obj.Transform.Position = new Vector3(3f, 1f, 0f);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        var wobble = obj.AddComponent<LiquidWobble>();
        Step();
        // Seeded at start: standing away from the origin is no motion.
        Assert.Equal(0f, wobble.WobbleAmountToAddX);

        obj.Transform.Position += new Vector3(0.5f, 0f, 0f);
        Step();
        var kick = wobble.WobbleAmountToAddX;
        // The liquid lags behind the bottle, so a move along +X gives a negative kick.
        Assert.Equal(-0.03f, kick, 5);

        Step();
        // Each frame the kick loses a share Dt of itself: -0.03 becomes about -0.0296 after one
        // step and is down to some 36% after about one second, which satisfies the check for less
        // than half at the end.
        var recover = (float)Dt;
        Assert.Equal(kick * (1f - recover), wobble.WobbleAmountToAddX, 6);
        var material = obj.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(wobble.WobbleAmountX, material.GetFloat(LiquidWobble.WobbleXProperty));

        var signs = new HashSet<int>();
        for (var i = 0; i < 72; i++)
        {
            Step();
            // The visible wobble must take both signs within a second although the kick behind it
            // only shrinks, so the swing comes from the sine.
            signs.Add(Math.Sign(wobble.WobbleAmountX));
        }
        Assert.Contains(1, signs);
        Assert.Contains(-1, signs);
        Assert.True(MathF.Abs(wobble.WobbleAmountToAddX) < MathF.Abs(kick) * 0.5f);
    }

    [Fact]
    public void A_wobble_skips_a_frame_without_time()
    {
        var obj = new SceneObject("Bottle");
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        var wobble = obj.AddComponent<LiquidWobble>();
        Step();
        obj.Transform.Position = Vector3.UnitX;
        // The bottle has moved but no time has passed, so dividing the move by the frame time
        // would give infinity or NaN. The normal step afterwards shows that no such value was
        // kept.
        World.Frame(0.0);
        Assert.True(float.IsFinite(wobble.WobbleAmountToAddX));
        Step();
        Assert.True(float.IsFinite(wobble.WobbleAmountX));
    }

    [Fact]
    public void A_mirror_dummy_faces_the_camera_upright_and_copies_the_hands_relative_to_the_player()
    {
        MainCamera(new Vector3(0f, 1.7f, 0f));
        var player = new SceneObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(0f, 0f, 0f);
        var left = Point("Left", new Vector3(-0.3f, 1.2f, 0.4f));
        var right = Point("Right", new Vector3(0.3f, 1.1f, 0.2f));
        var head = Point("Head", new Vector3(0f, 1.7f, 0f));
        var avatar = new SceneObject("Avatar");
        avatar.Transform.Position = new Vector3(0f, 0f, 3f);
        var dummy = avatar.AddComponent<IKDummy>();
        dummy.PlayerTransform = player.Transform;
        dummy.HeadFollow = head;
        dummy.LeftHandFollow = left;
        dummy.RightHandFollow = right;
        dummy.ThisEyeBone = avatar.Transform;
        Step();
        // The camera is 1.7 above the avatar's origin, yet the avatar faces exactly along -Z: the
        // height difference is ignored, so it does not lean back.
        Assert.True(Vector3.Distance(Vec.Back, avatar.Transform.Forward) < 1e-3f);
        foreach (var name in new[] { IKDummy.LeftDummyName, IKDummy.RightDummyName, IKDummy.LookAtDummyName })
            Assert.NotNull(avatar.Transform.Find(name));
        var leftDummy = avatar.Transform.Find(IKDummy.LeftDummyName)!;
        // The player stands unturned at the origin, so the hand's position relative to the player
        // has the same numbers as in the world, and the dummy takes them over as its local
        // position.
        Assert.True(Vector3.Distance(new Vector3(-0.3f, 1.2f, 0.4f), leftDummy.LocalPosition) < 1e-4f);
        Assert.True(Vector3.Distance(player.Transform.Find(IKDummy.RightOnPlayerName)!.Position, right.Position) < 1e-4f);
        // The avatar faces the other way from z 3, so these local numbers become about (0.3, 1.2,
        // 2.6) in the world.
        Assert.True(Vector3.Distance(avatar.Transform.TransformPoint(new Vector3(-0.3f, 1.2f, 0.4f)), dummy.LeftHandTarget) < 1e-4f);
    }

    [Fact]
    public void The_mirror_dummy_looks_at_the_camera_and_reaches_with_its_hands_where_the_player_holds_them()
    {
        var camera = MainCamera(new Vector3(0f, 1.6f, 0f));
        var player = new SceneObject("Player") { Tag = "Player" };
        var left = Point("Left", new Vector3(-0.25f, 1.25f, 0.35f));
        left.Rotation = Rot.Euler(-30f, 20f, 0f);
        var right = Point("Right", new Vector3(0.2f, 1.45f, 0.3f));
        var body = HumanoidBody.Build("Dummy");
        // Placed off the player's axis, so the body has to turn by an angle other than a half
        // turn, and mistakes in the change of space cannot cancel out.
        body.Transform.Position = new Vector3(0.5f, 0f, 2.5f);
        var dummy = body.SceneObject.AddComponent<IKDummy>();
        dummy.PlayerTransform = player.Transform;
        dummy.HeadFollow = camera;
        dummy.LeftHandFollow = left;
        dummy.RightHandFollow = right;
        dummy.ThisEyeBone = body.Transform;
        dummy.RightHandsOffset = new Vector3(0f, 0.05f, 0f);
        // The hand poses are taken after the updates and reached in the next frame's pass.
        Step(3);

        var leftHand = body.GetBone(HumanBone.LeftHand)!;
        var rightHand = body.GetBone(HumanBone.RightHand)!;
        Assert.True(Vector3.Distance(body.Transform.TransformPoint(new Vector3(-0.25f, 1.25f, 0.35f)), leftHand.Position) < 2e-3f, $"left hand at {leftHand.Position}");
        // The expected height of 1.5 is the player's 1.45 plus the hand offset of 0.05 set above;
        // the left hand has no offset set and keeps its 1.25.
        Assert.True(Vector3.Distance(body.Transform.TransformPoint(new Vector3(0.2f, 1.5f, 0.3f)), rightHand.Position) < 2e-3f, $"right hand at {rightHand.Position}");
        // The hand's rotation is carried over relative to the player and then applied on top of
        // the body's own, so it turns with the body.
        Assert.True(Rot.Angle(body.Transform.Rotation * Rot.Euler(-30f, 20f, 0f), leftHand.Rotation) < 0.1f);
        var head = body.GetBone(HumanBone.Head)!;
        // Unlike the body, the head does look up or down to the camera, so the angle is measured
        // from the head bone itself.
        Assert.True(Vec.Angle(head.Forward, camera.Position - head.Position) < 0.5f, $"the head looks along {head.Forward}");
    }
}
