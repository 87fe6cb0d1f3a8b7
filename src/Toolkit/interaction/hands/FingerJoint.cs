using System.Numerics;

namespace Varnix;

/// <summary>One joint of a rigged hand: the name of its transform and its local pose.</summary>
public class FingerJoint
{
    public string TransformName = string.Empty;
    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;
}
