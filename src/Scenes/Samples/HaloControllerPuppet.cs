/*
 * Poses a controller model's moving parts from animator parameters once a frame. Start records
 * where the buttons rest, and LateUpdate works out each pose afresh from the current values, so
 * offsets never build up; parts left null are skipped.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;

namespace Scenes.Samples;

/// <summary>Plays the Halo controller model's animator on its parts: face buttons sink, the stick tilts, trigger and grip turn in.</summary>
public sealed class HaloControllerPuppet : Component
{
    public Animator? animator;
    public Transform? button1;
    public Transform? button2;
    public Transform? stick;
    public Transform? trigger;
    public Transform? grip;

    private Vector3 _button1Rest;
    private Vector3 _button2Rest;

    protected override void Start()
    {
        if (button1 != null) _button1Rest = button1.LocalPosition;
        if (button2 != null) _button2Rest = button2.LocalPosition;
    }

    protected override void LateUpdate()
    {
        if (animator == null) return;
        // A value of 1 lowers the button 4 mm below its rest position, and 0.5 lowers it 2 mm.
        if (button1 != null) button1.LocalPosition = _button1Rest - new Vector3(0f, 0.004f * animator.GetFloat("Button 1"), 0f);
        if (button2 != null) button2.LocalPosition = _button2Rest - new Vector3(0f, 0.004f * animator.GetFloat("Button 2"), 0f);
        // Rotations are absolute, unlike the button offsets, so a rotation already set on the
        // stick, trigger or grip is overwritten.
        if (stick != null) stick.LocalRotation = Rot.Euler(25f * animator.GetFloat("Joy Y"), 0f, -25f * animator.GetFloat("Joy X"));
        if (trigger != null) trigger.LocalRotation = Rot.Euler(-30f * animator.GetFloat("Trigger"), 0f, 0f);
        if (grip != null) grip.LocalRotation = Rot.Euler(0f, 0f, 20f * animator.GetFloat("Grip"));
    }
}
