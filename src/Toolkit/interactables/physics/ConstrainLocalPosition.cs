/*
 * Clamps a copy of the local position axis by axis each frame and writes it back, doing nothing
 * while no axis is chosen.
 */
using System.Numerics;
using Engine.Core;

namespace Varnix;

/// <summary>Keeps the object's local position within bounds on each chosen axis, every frame.</summary>
public class ConstrainLocalPosition : Component
{
    public bool ConstrainLocalX;
    public float LocalXMin = -1f;
    public float LocalXMax = 1f;
    public bool ConstrainLocalY;
    public float LocalYMin = -1f;
    public float LocalYMax = 1f;
    public bool ConstrainLocalZ;
    public float LocalZMin = -1f;
    public float LocalZMax = 1f;

    protected override void Update()
    {
        if (!ConstrainLocalX && !ConstrainLocalY && !ConstrainLocalZ) return;
        var p = Transform.LocalPosition;
        if (ConstrainLocalX) p.X = Limit(p.X, LocalXMin, LocalXMax);
        if (ConstrainLocalY) p.Y = Limit(p.Y, LocalYMin, LocalYMax);
        if (ConstrainLocalZ) p.Z = Limit(p.Z, LocalZMin, LocalZMax);
        // The vector is a value copy, so the limits take effect only with this write; unchosen
        // axes go back as read.
        Transform.LocalPosition = p;
    }

    /// <summary>
    /// With bounds -1 and 1, 1.7 gives 1, -3 gives -1 and 0.4 stays.
    /// </summary>
    private static float Limit(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
