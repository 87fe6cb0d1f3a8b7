using Engine.Core;

namespace Varnix;

/// <summary>A named hand pose asset. Two poses with the same object name count as the same pose.</summary>
public class HandPose : EngineObject
{
    private string _name = string.Empty;

    /// <summary>The asset's object name, by which the hand poser tells poses apart.</summary>
    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public string PoseName = string.Empty;
    public HandPoseDefinition Joints = new();

    /// <summary>Whether both are the same pose by object name; absent poses are the same only as each other.</summary>
    public static bool SamePose(HandPose? a, HandPose? b)
    {
        if (a is null || b is null) return a is null && b is null;
        return a.Name == b.Name;
    }
}
