using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Reports the position of a part that slides along its local x axis on a configurable joint, as 0 to 100.</summary>
public class Slider : Component
{
    public FloatEvent? onSliderChange;

    private float _minimumXPosition = -0.15f;
    private float _maximumXPosition = 0.15f;
    private float _totalDistance;
    private float _lastSliderPercentage;

    /// <summary>The percentage of the last frame.</summary>
    public float SlidePercentage { get; private set; }

    protected override void Start()
    {
        var joint = GetComponent<ConfigurableJoint>();
        if (joint != null)
        {
            _minimumXPosition = -joint.LinearLimit.Limit;
            _maximumXPosition = joint.LinearLimit.Limit;
        }
        _totalDistance = _maximumXPosition - _minimumXPosition;
    }

    protected override void Update()
    {
        // Adding zero turns the ceiling's -0 at the lower end into a plain 0.
        float percentage = MathF.Ceiling((_maximumXPosition + (Transform.LocalPosition.X - 0.001f)) / _totalDistance * 100f) + 0f;
        if (percentage != _lastSliderPercentage) OnSliderChange(percentage);
        _lastSliderPercentage = percentage;
        SlidePercentage = percentage;
    }

    public virtual void OnSliderChange(float percentage) => onSliderChange?.Invoke(percentage);
}
