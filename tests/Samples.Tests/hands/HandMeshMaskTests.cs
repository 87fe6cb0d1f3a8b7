/*
 * Checks the mesh that masks a tracked hand, and the knob panel that tunes it by touch. The
 * constructor builds a rig and two skeleton hands, which the tests then move so that chosen bones
 * land on chosen points. Masks read bone positions from those skeletons, and the panel writes its
 * knob values back to both masks. Changes to hands, masks or tracking take effect on the next
 * Step, so assertions follow one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tav;
using Xunit;

namespace Samples.Tests;

public sealed class HandMeshMaskTests : PassthroughWorldTest
{
    private readonly Skeleton _right;
    private readonly Skeleton _left;

    public HandMeshMaskTests()
    {
        // The rig comes first, then the hands at the same height, 0.4 m apart, so neither
        // fingertip touches the other's knob until a test moves it there.
        BuildRig(withLayer: false);
        _right = Hand(TavHand.Right, new Vector3(0.2f, 1.2f, 0.4f));
        _left = Hand(TavHand.Left, new Vector3(-0.2f, 1.2f, 0.4f));
    }

    /// <summary>
    /// Both components get the same side, since the skeleton and its hand data source sit on one
    /// object and have to agree.
    /// </summary>
    private static Skeleton Hand(TavHand side, Vector3 position)
    {
        var obj = new SceneObject(side + "Hand");
        obj.Transform.Position = position;
        obj.AddComponent<SkeletonHand>().Side = side;
        var skeleton = obj.AddComponent<Skeleton>();
        skeleton.Side = side;
        return skeleton;
    }

    /// <summary>
    /// Leaves radialDivisions at its default, which the panel test reads back as 9. The border of
    /// 0.01 is the number the outline test multiplies. A null hand is allowed.
    /// </summary>
    private static HandMeshMask Mask(Skeleton? hand)
    {
        var mask = new SceneObject("Mask").AddComponent<HandMeshMask>();
        mask.referenceHand = hand;
        mask.maskMaterial = new Material(Material.Unlit, "Mask");
        mask.borderSize = 0.01f;
        return mask;
    }

    /// <summary>
    /// Vertices follow 50 × divisions + 112: 9 gives 562, 2 gives 212 and 16 gives 912. The 50 is
    /// two per division for each of 25 capsules. Asking for 0 divisions is raised to 2, and the
    /// mask writes the value it used back to its own field.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 562, 572)]
    [InlineData(0, 2, 212, 222)]
    [InlineData(2, 2, 212, 222)]
    [InlineData(16, 16, 912, 922)]
    public void The_mask_is_25_camera_facing_capsules_and_a_two_sided_palm(int asked, int used, int vertices, int triangles)
    {
        var mask = Mask(_right);
        mask.radialDivisions = asked;
        Step();
        Assert.Equal(used, mask.radialDivisions);
        var mesh = mask.MaskMesh!;
        Assert.Equal(HandMeshMask.MeshName, mesh.Name);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(3 * vertices + 66, mesh.Triangles.Length);
        var tris = mesh.Triangles;
        // The index array is longer than needed: for 562 vertices it holds 1752 indices, or 584
        // triangles, of which 572 are written. The other 12 stay at 0, 0, 0 and draw nothing, so
        // they are left out of the count.
        var written = Enumerable.Range(0, tris.Length / 3).Count(t => !(tris[3 * t] == 0 && tris[3 * t + 1] == 0 && tris[3 * t + 2] == 0));
        Assert.Equal(triangles, written);
        Assert.All(mesh.Colors, c => Assert.Equal(new Color(0f, 0f, 0f, 1f), c));
        Assert.All(mesh.Vertices, v => Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z)));
    }

    [Fact]
    public void Outline_points_lie_the_border_width_from_their_bone_and_the_mask_shows_only_with_hand_tracking()
    {
        var mask = Mask(_right);
        // Without taper the outline width depends on the border and the joint's own factor alone,
        // which makes the expected distance exact.
        mask.fingerTaper = 0f;
        Step();
        var v = mask.MaskMesh!.Vertices;
        var uv = mask.MaskMesh.Uv;
        // The thumb's first segment: core B, core A, then outline points around B.
        Assert.Equal(Vector2.Zero, uv[0]);
        // The first UV coordinate tells the two kinds of vertex apart: 0 at the bone core and 1 on
        // the outline.
        Assert.Equal(new Vector2(1f, 0f), uv[2]);
        // The thumb's middle joint is 1.1 times as wide as the border.
        Assert.Equal(0.01f * 1.1f, Vector3.Distance(v[0], v[2]), 4);
        // The mesh has already been built and measured at this point, so hiding the mask does not
        // stop it from being updated.
        Assert.False(mask.MaskMeshObject!.ActiveSelf);
        TavHandTracking.IsHandTrackingEnabled = true;
        Step();
        Assert.True(mask.MaskMeshObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_hand_the_mask_stays_empty_but_still_follows_hand_tracking()
    {
        // A missing hand must give an empty mesh rather than an exception, while the object's
        // visibility still depends on tracking alone.
        var mask = Mask(null);
        TavHandTracking.IsHandTrackingEnabled = true;
        Step();
        Assert.Equal(0, mask.MaskMesh!.VertexCount);
        Assert.True(mask.MaskMeshObject!.ActiveSelf);
    }

    [Fact]
    public void A_segment_seen_end_on_still_gets_a_finite_outline()
    {
        var mask = Mask(_right);
        var eye = EyeCamera(TavCameraRig.Create(Vector3.Zero, Quaternion.Identity)).Transform;
        Step();
        // Look straight down the index finger.
        var a = _right.BonePosition(SkeletonBone.Index1);
        var b = _right.BonePosition(SkeletonBone.Index2);
        // The eye sits 0.3 m behind the first joint on the line through both joints. View
        // direction and bone are then parallel, so a sideways direction derived from the two has
        // zero length, and normalising it would give NaN.
        eye.Position = a - Vector3.Normalize(b - a) * 0.3f;
        Step();
        Assert.All(mask.MaskMesh!.Vertices, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
    }

    /// <summary>
    /// Builds root, panel, five tracks and their knobs, with the tracks 0.05 apart going down. The
    /// panel must be the root's first child, because a later test fetches it with GetChild(0), and
    /// it starts inactive so that its appearance can be seen. The UI's fields are filled before the
    /// first Step.
    /// </summary>
    private (HandMeshUI Ui, SphereCollider[] Knobs, TextMesh[] Readouts, HandMeshMask RightMask, HandMeshMask LeftMask) Panel()
    {
        var rightMask = Mask(_right);
        var leftMask = Mask(_left);
        var root = new SceneObject("HandMeshUI");
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(root.Transform, false);
        panel.SetActive(false);
        var knobs = new SphereCollider[5];
        var readouts = new TextMesh[5];
        for (var i = 0; i < 5; i++)
        {
            var track = new SceneObject("Track" + i);
            track.Transform.SetParent(panel.Transform, false);
            track.Transform.LocalPosition = new Vector3(0f, -0.05f * i, 0f);
            var knob = new SceneObject("Knob" + i);
            knob.Transform.SetParent(track.Transform, false);
            knobs[i] = knob.AddComponent<SphereCollider>();
            knobs[i].Radius = 0.01f;
            readouts[i] = new SceneObject("Readout" + i).AddComponent<TextMesh>();
        }
        var ui = root.AddComponent<HandMeshUI>();
        ui.knobs = knobs;
        ui.readouts = readouts;
        ui.rightHand = _right;
        ui.leftHand = _left;
        ui.rightMask = rightMask;
        ui.leftMask = leftMask;
        return (ui, knobs, readouts, rightMask, leftMask);
    }

    [Fact]
    public void At_start_the_knobs_show_the_mask_values_and_stay_on_their_tracks()
    {
        var (_, knobs, readouts, rightMask, _) = Panel();
        rightMask.borderSize = 0.2f;
        Step();
        Assert.Equal("9", readouts[0].Text);
        // Divisions run from 2 to 16 over a track 0.1 long, so 9 sits at (9 - 2) / 14 × 0.1 =
        // 0.05.
        Assert.Equal(0.05f, knobs[0].Transform.LocalPosition.X, 4);
        // A border wider than the knob's range sits at the track's end.
        Assert.Equal(0.1f, knobs[1].Transform.LocalPosition.X, 4);
        // Only the knob is limited to the track, while the readout keeps the real border of 0.2.
        // The expected text is formatted here so that it uses the same decimal separator as the
        // current culture.
        Assert.Equal(0.2f.ToString("0.000"), readouts[1].Text);
    }

    [Fact]
    public void The_panel_appears_at_the_right_fingertip_when_hand_tracking_starts_and_hides_when_it_ends()
    {
        var (ui, _, _, _, _) = Panel();
        TavHandTracking.IsHandTrackingEnabled = true;
        Step();
        var panel = ui.Transform.GetChild(0).SceneObject;
        Assert.True(panel.ActiveSelf);
        var tip = _right.BonePosition(SkeletonBone.IndexTip);
        // The root is placed 0.1 from the fingertip, so the panel opens within reach without being
        // touched at once.
        Assert.Equal(0.1f, Vector3.Distance(tip, ui.Transform.Position), 3);
        TavHandTracking.IsHandTrackingEnabled = false;
        Step();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_fingertip_drags_a_knob_it_touches_and_the_other_hand_cannot_take_it()
    {
        var (ui, knobs, readouts, rightMask, leftMask) = Panel();
        TavHandTracking.IsHandTrackingEnabled = true;
        Step();
        var track = knobs[0].Transform.Parent!;
        var rightTip = _right.BonePosition(SkeletonBone.IndexTip);
        // Move the right hand so its fingertip touches knob 0, and the left one too.
        _right.Transform.Position += knobs[0].Transform.Position - rightTip;
        // Both fingertips now lie on the same knob in the same step. The right hand gets it, and
        // the left reports -1, which means no knob is held.
        _left.Transform.Position += knobs[0].Transform.Position - _left.BonePosition(SkeletonBone.IndexTip);
        Step();
        Assert.Equal(0, ui.RightHeldKnob);
        Assert.Equal(-1, ui.LeftHeldKnob);

        // The offset is given along the track's own axis because the panel may be turned. Going
        // 0.2 sideways overshoots the 0.1 track, so the value stops at its maximum of 16 while the
        // knob stays held.
        _right.Transform.Position += track.TransformVector(new Vector3(0.2f, 0f, 0f));
        Step(2);
        Assert.Equal(16, rightMask.radialDivisions);
        Assert.Equal(16, leftMask.radialDivisions);
        Assert.Equal("16", readouts[0].Text);

        // At 0.099 the value is 2 + 0.99 × 14 = 15.86, and the expected 15 shows that it is cut
        // down to a whole number, not rounded.
        var target = track.TransformPoint(new Vector3(0.099f, 0f, 0f));
        _right.Transform.Position += target - _right.BonePosition(SkeletonBone.IndexTip);
        Step(2);
        Assert.Equal(15, rightMask.radialDivisions);
        Assert.Equal("15", readouts[0].Text);

        // Pulling 0.05 out of the track's plane is well beyond the knob's 0.01 radius and lets go
        // of it.
        _right.Transform.Position += track.TransformVector(new Vector3(0f, 0f, -0.05f));
        Step(2);
        Assert.Equal(-1, ui.RightHeldKnob);
    }
}
