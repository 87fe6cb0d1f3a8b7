using System.Numerics;

namespace Tav;

/// <summary>
/// One part of a captured room. A plane lies in its local x-y plane (width along x, height along y) and faces
/// along its local z; a volume is a box centred on its pose, width along x, height along y, depth along z.
/// </summary>
public sealed record TavRoomElement(Guid Uuid, IReadOnlyList<string> Labels, Vector3 Position, Quaternion Rotation,
    Vector2? Plane = null, Vector3? Volume = null);
