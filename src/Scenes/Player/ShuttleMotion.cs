using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Varnix;

namespace Scenes.Player;

/// <summary>
/// A lift's drive: it waits at the bottom until the player stands on its platform, then after a moment carries them
/// up by <see cref="Rise"/>, waits at the top and comes back down, where it waits for the next ride.
/// </summary>
public sealed class ShuttleMotion : Component
{
    public float Rise = 1.5f;
    public float TravelSeconds = 2f;
    public float WaitSeconds = 1.5f;

    private Vector3 _bottom;
    private MovingPlatform? _platform;
    private PlayerMovingPlatformSupport? _rider;
    private float _time = -1f;

    /// <summary>0 at the bottom, 1 at the top.</summary>
    public float Level { get; private set; }

    protected override void Start()
    {
        _bottom = Transform.Position;
        _platform = GetComponent<MovingPlatform>();
        _rider = SceneObject.FindFirstOfType<PlayerMovingPlatformSupport>();
    }

    protected override void Update()
    {
        if (_time < 0f)
        {
            // At rest until someone stands on it.
            if (_platform == null || _rider == null || _rider.CurrentPlatform != _platform) return;
            _time = 0f;
        }
        _time += Time.DeltaTime;
        var t = _time - WaitSeconds;
        Level = t < 0f ? 0f
            : t < TravelSeconds ? Mathf.SmoothStep(0f, 1f, t / TravelSeconds)
            : t < TravelSeconds + 2f * WaitSeconds ? 1f
            : Mathf.SmoothStep(1f, 0f, (t - TravelSeconds - 2f * WaitSeconds) / TravelSeconds);
        if (t >= 2f * (TravelSeconds + WaitSeconds)) { _time = -1f; Level = 0f; }
        Transform.Position = _bottom + Vector3.UnitY * (Rise * Level);
    }
}
