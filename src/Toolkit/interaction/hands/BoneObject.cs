using Engine.Core;

namespace Varnix;

/// <summary>One finger of a bone mapping: the source rig's bones and the matching bones of the driven rig, index by index.</summary>
public class BoneObject
{
    public Transform[] targetBones = [];
    public Transform[] destinationBones = [];
}
