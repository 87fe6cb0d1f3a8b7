using Engine.Physics;

namespace Varnix;

/// <summary>
/// Writes to a hand's configurable joint that change only what differs: every motion write makes the joint rebuild
/// its constraints. Drive writes keep each drive's maximum force.
/// </summary>
internal static class JointDrives
{
    public static void SetMotions(this ConfigurableJoint j, ConfigurableJointMotion x, ConfigurableJointMotion y, ConfigurableJointMotion z)
    {
        if (j.XMotion != x) j.XMotion = x;
        if (j.YMotion != y) j.YMotion = y;
        if (j.ZMotion != z) j.ZMotion = z;
    }

    public static void SetAngularMotions(this ConfigurableJoint j, ConfigurableJointMotion ax, ConfigurableJointMotion ay, ConfigurableJointMotion az)
    {
        if (j.AngularXMotion != ax) j.AngularXMotion = ax;
        if (j.AngularYMotion != ay) j.AngularYMotion = ay;
        if (j.AngularZMotion != az) j.AngularZMotion = az;
    }

    public static void SetPositionDrives(this ConfigurableJoint j, float spring, float damper)
    {
        j.XDrive = j.XDrive with { PositionSpring = spring, PositionDamper = damper };
        j.YDrive = j.YDrive with { PositionSpring = spring, PositionDamper = damper };
        j.ZDrive = j.ZDrive with { PositionSpring = spring, PositionDamper = damper };
    }

    public static void SetSlerpDrive(this ConfigurableJoint j, float spring, float damper) =>
        j.SlerpDrive = j.SlerpDrive with { PositionSpring = spring, PositionDamper = damper };
}
