using System.Numerics;
using Engine.Core;
using Tav;

/// <summary>Keeps two mask objects 0.1 m in front of the Halo controllers, shown only while Halo controllers are in use.</summary>
public class SelectivePassthroughExperience : Component
{
    public SceneObject? leftMaskObject;
    public SceneObject? rightMaskObject;

    protected override void Update()
    {
        // Depth for the masks comes with every camera here; there is no depth-texture mode to switch.
        var active = ActiveControllerKind.IsHalo;
        Place(leftMaskObject, TavController.LHalo, active);
        Place(rightMaskObject, TavController.RHalo, active);
    }

    private static void Place(SceneObject? mask, TavController controller, bool active)
    {
        if (!mask.IsAlive()) return;
        mask.SetActive(active);
        if (!active) return;
        mask.Transform.Position = TrackedPose.Position(controller) + Vector3.Transform(Vector3.UnitZ, TrackedPose.Rotation(controller)) * 0.1f;
    }
}
