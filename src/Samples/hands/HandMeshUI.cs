/*
 * Turns fingertip positions into five mask settings and keeps knobs, readouts and both masks in
 * step. Start takes its values from the right mask and writes them to the left one as well. Each
 * Update first shows or hides the panel, then lets Drive pick up, move or release a knob per hand,
 * right hand first. All changes go through SetSliderValue, where one index selects the knob, the
 * readout, the range and the mask field.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Tav;

/// <summary>
/// Five knobs, dragged along their tracks with the index fingertips, that set the shape of both hands' masks live.
/// The panel (its first child) shows itself at the right index fingertip when hand tracking starts and hides when it ends.
/// </summary>
public class HandMeshUI : Component
{
    public const float TouchDistance = 0.02f;
    /// <summary>
    /// Drive multiplies the track's X by 10, the inverse of this length, so the two must change
    /// together.
    /// </summary>
    public const float KnobTravel = 0.1f;
    public const float LetGoBehind = -0.02f;

    /// <summary>How far above, below or in front of its track a fingertip may drift before it lets go of a knob.</summary>
    public const float LetGoAside = 0.05f;

    public SphereCollider[] knobs = Array.Empty<SphereCollider>();
    public TextMesh[] readouts = Array.Empty<TextMesh>();
    public Skeleton? leftHand;
    public Skeleton? rightHand;
    public HandMeshMask? leftMask;
    public HandMeshMask? rightMask;

    private int rightHeldKnob = -1;
    private int leftHeldKnob = -1;

    /// <summary>
    /// Entries follow the order of knobs, readouts and the switch in SetSliderValue. The taper
    /// stops at 0.3333 because the mask's narrowest width is 1 - 3 * taper, which then stays just
    /// above zero.
    /// </summary>
    private static readonly (float Min, float Max, string Format)[] Parameters =
    [
        (2f, 16f, "{0, 0:0}"),
        (0f, 0.05f, "{0, 0:0.000}"),
        (0f, 0.3333f, "{0, 0:0.00}"),
        (0.5f, 1.5f, "{0, 0:0.00}"),
        (0f, 1f, "{0, 0:0.00}"),
    ];

    public int RightHeldKnob => rightHeldKnob;
    public int LeftHeldKnob => leftHeldKnob;

    protected override void Start()
    {
        if (rightMask == null) return;
        SetSliderValue(0, rightMask.radialDivisions, false);
        SetSliderValue(1, rightMask.borderSize, false);
        SetSliderValue(2, rightMask.fingerTaper, false);
        SetSliderValue(3, rightMask.fingerTipLength, false);
        SetSliderValue(4, rightMask.webOffset, false);
    }

    protected override void Update()
    {
        CheckForHands();
        if (rightHand.IsAlive()) rightHeldKnob = Drive(rightHand.BonePosition(SkeletonBone.IndexTip), rightHeldKnob, leftHeldKnob);
        if (leftHand.IsAlive()) leftHeldKnob = Drive(leftHand.BonePosition(SkeletonBone.IndexTip), leftHeldKnob, rightHeldKnob);
    }

    /// <summary>
    /// Returns the index of the knob this hand holds after the frame, or -1 for none. A newly
    /// touched knob starts moving on the next frame.
    /// </summary>
    private int Drive(Vector3 tip, int held, int heldByOther)
    {
        if (held < 0)
        {
            for (var i = 0; i < knobs.Length; i++)
            {
                var knob = knobs[i];
                // A knob in the other hand is skipped, so two fingertips do not drive the same
                // one.
                if (i == heldByOther || !knob.IsAlive()) continue;
                if (Vector3.Distance(knob.Transform.TransformPoint(knob.Center), tip) < TouchDistance) return i;
            }
            return -1;
        }
        if (held >= knobs.Length || !knobs[held].IsAlive()) return -1;
        var track = knobs[held].Transform.Parent;
        var p = track != null ? track.InverseTransformPoint(tip) : tip;
        // At X = 0.03 the value is 0.3 and the knob sits at 0.03 again, under the finger. Moving
        // past either end only clamps; letting go depends on Y and Z.
        SetSliderValue(held, Math.Clamp(p.X * 10f, 0f, 1f), true);
        var gone = p.Z < LetGoBehind || p.Z > LetGoAside || MathF.Abs(p.Y) > LetGoAside;
        return gone ? -1 : held;
    }

    private void CheckForHands()
    {
        if (Transform.ChildCount == 0) return;
        var panel = Transform.GetChild(0).SceneObject;
        var tracking = ActiveControllerKind.IsHands;
        // Acts on the change of tracking state, so the panel stays where it was placed until
        // tracking ends and returns.
        if (panel.ActiveSelf && !tracking)
        {
            panel.SetActive(false);
            rightHeldKnob = -1;
            leftHeldKnob = -1;
        }
        else if (!panel.ActiveSelf && tracking)
        {
            panel.SetActive(true);
            if (!rightHand.IsAlive()) return;
            var tip = rightHand.BonePosition(SkeletonBone.IndexTip);
            var camera = Camera.Main;
            if (camera == null)
            {
                Transform.Position = tip;
                return;
            }
            var away = tip - camera.Transform.Position;
            // Places the panel 0.1 beyond the fingertip as seen from the camera; a tip almost at
            // the camera gives no usable direction.
            Transform.Position = away.Length() < 1e-5f ? tip : tip + Vector3.Normalize(away) * 0.1f;
            Transform.Rotation = Rot.LookRotation(FlatForward.Of(camera.Transform.Forward));
        }
    }

    /// <summary>
    /// Takes a 0 to 1 position when normalized is true, otherwise a value in the setting's own
    /// units. For index 0, position 0.5 gives 2 + 14 * 0.5 = 9, and 9 gives 0.5 back.
    /// </summary>
    private void SetSliderValue(int index, float value, bool normalized)
    {
        var (min, max, format) = index >= 0 && index < Parameters.Length ? Parameters[index] : (0f, 1f, "");
        var t = normalized ? value : (value - min) / (max - min);
        var real = normalized ? min + (max - min) * value : value;
        // A knob stays on its track whatever value the masks start with.
        t = Math.Clamp(t, 0f, 1f);
        if (index >= 0 && index < knobs.Length && knobs[index].IsAlive())
            knobs[index].Transform.LocalPosition = new Vector3(t * KnobTravel, 0f, 0f);
        // The divisions readout shows the whole number the masks get.
        var shown = index == 0 ? MathF.Truncate(real) : real;
        if (index >= 0 && index < readouts.Length && readouts[index].IsAlive())
            readouts[index].Text = string.Format(CultureInfo.CurrentCulture, format, shown);
        foreach (var mask in new[] { rightMask, leftMask })
        {
            if (mask == null) continue;
            switch (index)
            {
                case 0: mask.radialDivisions = (int)real; break;
                case 1: mask.borderSize = real; break;
                case 2: mask.fingerTaper = real; break;
                case 3: mask.fingerTipLength = real; break;
                case 4: mask.webOffset = real; break;
            }
        }
    }
}
