using System.Numerics;

namespace Varnix;

/// <summary>One row of the grip offset table: the controller names it applies to and its per-hand offsets.</summary>
public class ControllerModelOffset
{
    /// <summary>Controller model name prefix that selects the row.</summary>
    public string ModelPrefix { get; set; } = string.Empty;

    /// <summary>Position offset of a left-hand anchor, in metres along its local axes.</summary>
    public Vector3 LeftPositionOffset { get; set; }

    public Vector3 RightPositionOffset { get; set; }

    /// <summary>Euler-angle offset of a left-hand anchor, in degrees.</summary>
    public Vector3 LeftRotationOffset { get; set; }

    public Vector3 RightRotationOffset { get; set; }
}
