using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Reports the position of a part that slides along its local x axis on a configurable joint, as 0 to 100.</summary>
public class Slider : Component
{
    public FloatEvent? onSliderChange;

    private float minimumXPosition = -0.15f;
    private float maximumXPosition = 0.15f;
    private float totalDistance;
    private float lastSliderPercentage;

    /// <summary>The percentage of the last frame.</summary>
    public float SlidePercentage { get; private set; }

    protected override void Start()
    {
        var joint = GetComponent<ConfigurableJoint>();
        if (joint != null)
        {
            minimumXPosition = -joint.LinearLimit.Limit;
            maximumXPosition = joint.LinearLimit.Limit;
        }
        totalDistance = maximumXPosition - minimumXPosition;
    }

    protected override void Update()
    {
        // Adding zero turns the ceiling's -0 at the lower end into a plain 0.
        float percentage = MathF.Ceiling((maximumXPosition + (Transform.LocalPosition.X - 0.001f)) / totalDistance * 100f) + 0f;
        if (percentage != lastSliderPercentage) OnSliderChange(percentage);
        lastSliderPercentage = percentage;
        SlidePercentage = percentage;
    }

    public virtual void OnSliderChange(float percentage) => onSliderChange?.Invoke(percentage);
}
