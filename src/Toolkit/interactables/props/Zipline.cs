/*
 * Slides the object one step per input callback. OnTrigger, OnButton1 and OnButton2 all end in
 * MoveAlong, which turns and moves the transform and records when and in which direction it moved.
 * Update only reads that record to keep the sliding sound going.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>A held handle that slides along a line toward its end (trigger or second button) or back to its start (first button).</summary>
public class Zipline : GrabbableEvents
{
    public Transform? ZiplineStart;
    public Transform? ZiplineEnd;
    public float ZiplineSpeed = 1f;
    public bool UseLinearMovement = true;

    private float _lastMoveTime = -1f;
    private bool _movingForward = true;
    private AudioSource? _audioSource;

    protected override void Start()
    {
        if (ZiplineEnd.IsAlive()) Transform.LookAt(ZiplineEnd!.Position);
        _audioSource = GetComponent<AudioSource>();
    }

    public override void OnTrigger(float triggerValue)
    {
        if (triggerValue > 0.5f) MoveForward();
    }

    public override void OnButton1()
    {
        if (ZiplineStart.IsAlive()) MoveAlong(ZiplineStart!.Position, false);
    }

    public override void OnButton2() => MoveForward();

    private void MoveForward()
    {
        if (ZiplineEnd.IsAlive()) MoveAlong(ZiplineEnd!.Position, true);
    }

    /// <summary>
    /// One call covers a single frame's share of the distance, so the slide lasts only as long as
    /// calls keep coming.
    /// </summary>
    public void MoveAlong(Vector3 target, bool forward)
    {
        _lastMoveTime = Time.GameTime;
        _movingForward = forward;
        var position = Transform.Position;
        // Sliding back it keeps facing the end: it looks at the start mirrored through itself.
        Transform.LookAt(forward ? target : position - (target - position));
        // With speed 1 and a frame of 0.02 s, linear movement advances 0.02 units and stops at the
        // target. The other mode covers 2% of the remaining distance, so it slows down as it nears
        // the end.
        Transform.Position = UseLinearMovement
            ? Vec.MoveTowards(position, target, ZiplineSpeed * Time.DeltaTime)
            : Vec.Lerp(position, target, Mathf.Clamp01(ZiplineSpeed * Time.DeltaTime));
        if (lastGrabber.IsAlive() && input != null) input.VibrateController(0.1f, 0.1f, 0.1f, lastGrabber!.HandSide);
    }

    protected override void Update()
    {
        if (_audioSource == null) return;
        // The 0.1 s allowance bridges short gaps between moves. The initial -1 keeps the sound off
        // before the first move.
        if (_lastMoveTime >= 0f && Time.GameTime - _lastMoveTime <= 0.1f)
        {
            _audioSource.Pitch = (_movingForward ? 1f : 0.95f) * Time.TimeScale;
            if (!_audioSource.IsPlaying) _audioSource.Play();
        }
        else if (_audioSource.IsPlaying)
        {
            _audioSource.Stop();
        }
    }
}
