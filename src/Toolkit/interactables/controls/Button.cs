using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// A push button that travels along its local y axis between <see cref="MaxLocalY"/> (up) and
/// <see cref="MinLocalY"/> (down). An empty hand or a UI finger inside its trigger pushes it down; a spring (or the
/// code, without physics forces) brings it back. It clicks once at the bottom and releases once at the top.
/// </summary>
public class Button : Component
{
    public float MinLocalY = 0.25f;
    public float MaxLocalY = 0.55f;

    /// <summary>Distance from either end that counts as reaching it.</summary>
    public float ClickTolerance = 0.01f;

    /// <summary>True: a spring returns the button; false: the rigidbody is kinematic and the button is moved back up here.</summary>
    public bool AllowPhysicsForces = true;

    public AudioClip? ButtonClick;
    public AudioClip? ButtonClickUp;
    public BindableEvent? onButtonDown;
    public BindableEvent? onButtonUp;

    [DoNotCopy] private List<Grabber> _grabbersInTrigger = new();
    [DoNotCopy] private List<UITrigger> _uiTriggersInTrigger = new();
    [DoNotCopy] private SpringJoint? _joint;
    [DoNotCopy] private Rigidbody? _rigid;
    [DoNotCopy] private AudioSource? _audioSource;
    private bool _clicked;
    private readonly float _pressSpeed = 15f;
    private readonly float _springForce = 1500f;
    private Vector3 _buttonDownPosition;
    private Vector3 _buttonUpPosition;

    protected override void Start()
    {
        _joint = GetComponent<SpringJoint>();
        _rigid = GetComponent<Rigidbody>();
        _audioSource = GetComponent<AudioSource>();
        if (!AllowPhysicsForces && _rigid.IsAlive()) _rigid.IsKinematic = true;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, MaxLocalY, p.Z);
    }

    protected override void Update()
    {
        _buttonDownPosition = GetButtonDownPosition();
        _buttonUpPosition = GetButtonUpPosition();
        float t = Mathf.Clamp01(_pressSpeed * Time.DeltaTime);

        if (IsPressed())
        {
            Transform.LocalPosition = Vec.Lerp(Transform.LocalPosition, _buttonDownPosition, t);
            SetSpring(0f);
        }
        else if (!AllowPhysicsForces)
        {
            Transform.LocalPosition = Vec.Lerp(Transform.LocalPosition, _buttonUpPosition, t);
            SetSpring(0f);
        }
        else
        {
            SetSpring(_springForce);
        }

        float y = Transform.LocalPosition.Y;
        if (y < MinLocalY) Transform.LocalPosition = _buttonDownPosition;
        else if (y > MaxLocalY) Transform.LocalPosition = _buttonUpPosition;

        y = Transform.LocalPosition.Y;
        if (y - _buttonDownPosition.Y <= ClickTolerance && !_clicked)
        {
            _clicked = true;
            OnButtonDown();
        }
        if (_buttonUpPosition.Y - y <= ClickTolerance && _clicked)
        {
            _clicked = false;
            OnButtonUp();
        }
    }

    /// <summary>A UI finger, or the first empty hand found, presses; a hand that carries something does not.</summary>
    private bool IsPressed()
    {
        // Hands and fingers that went away without leaving the trigger must not hold the button down.
        _grabbersInTrigger.RemoveAll(g => !g.IsAlive());
        _uiTriggersInTrigger.RemoveAll(u => !u.IsAlive());
        if (_uiTriggersInTrigger.Count > 0) return true;
        foreach (var g in _grabbersInTrigger)
            if (g.IsActiveAndEnabled && !g.HoldingItem) return true;
        return false;
    }

    private void SetSpring(float spring)
    {
        if (!_joint.IsAlive() || _joint.Spring == spring) return;
        _joint.Spring = spring;
        // A button held still at the bottom may have gone to sleep, and a sleeping body feels no spring.
        if (_rigid.IsAlive()) _rigid.WakeUp();
    }

    public virtual void OnButtonUp()
    {
        Play(ButtonClickUp);
        onButtonUp?.Invoke();
    }

    public virtual void OnButtonDown()
    {
        Play(ButtonClick);
        onButtonDown?.Invoke();
    }

    public virtual Vector3 GetButtonUpPosition()
    {
        var p = Transform.LocalPosition;
        return new Vector3(p.X, MaxLocalY, p.Z);
    }

    public virtual Vector3 GetButtonDownPosition()
    {
        var p = Transform.LocalPosition;
        return new Vector3(p.X, MinLocalY, p.Z);
    }

    private void Play(AudioClip? clip)
    {
        if (!_audioSource.IsAlive() || clip == null) return;
        _audioSource.Clip = clip;
        _audioSource.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var grabber = other.GetComponent<Grabber>();
        if (grabber != null && !_grabbersInTrigger.Contains(grabber)) _grabbersInTrigger.Add(grabber);
        var finger = other.GetComponent<UITrigger>();
        if (finger != null && !_uiTriggersInTrigger.Contains(finger)) _uiTriggersInTrigger.Add(finger);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var grabber = other.GetComponent<Grabber>();
        if (grabber != null) _grabbersInTrigger.Remove(grabber);
        var finger = other.GetComponent<UITrigger>();
        if (finger != null) _uiTriggersInTrigger.Remove(finger);
    }
}
