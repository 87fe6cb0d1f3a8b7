using System.Numerics;
using Engine.Core;

namespace Varnix;

/// <summary>Shows one hand representation only while it is at least <see cref="DistanceToShow"/> from another, such as a ghost hand behind a lagging physical hand.</summary>
public class HandRepresentationHelper : Component
{
    public Transform? HandToToggle;
    public Transform? OtherHandTransform;

    /// <summary>In metres.</summary>
    public float DistanceToShow = 0.1f;

    protected override void Update()
    {
        if (!HandToToggle.IsAlive() || !OtherHandTransform.IsAlive()) return;
        HandToToggle.SceneObject.SetActive(Vector3.Distance(HandToToggle.Position, OtherHandTransform.Position) >= DistanceToShow);
    }
}
