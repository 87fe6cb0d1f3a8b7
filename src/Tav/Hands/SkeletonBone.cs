/*
 * Fixes the order of a hand's bones: Skeleton creates, poses and looks up its bones by these
 * indices, so the names here and its open pose table must follow the same order.
 */
namespace Tav;

/// <summary>Bone indices of a tracked hand's skeleton.</summary>
public static class SkeletonBone
{
    public const int WristRoot = 0;
    public const int ForearmStub = 1;
    public const int Thumb0 = 2;
    public const int Thumb1 = 3;
    public const int Thumb2 = 4;
    public const int Thumb3 = 5;
    public const int Index1 = 6;
    public const int Index2 = 7;
    public const int Index3 = 8;
    public const int Middle1 = 9;
    public const int Middle2 = 10;
    public const int Middle3 = 11;
    public const int Ring1 = 12;
    public const int Ring2 = 13;
    public const int Ring3 = 14;
    public const int Pinky0 = 15;
    public const int Pinky1 = 16;
    public const int Pinky2 = 17;
    public const int Pinky3 = 18;
    public const int ThumbTip = 19;
    public const int IndexTip = 20;
    public const int MiddleTip = 21;
    public const int RingTip = 22;
    public const int PinkyTip = 23;
    /// <summary>
    /// Sizes the bone array in Skeleton and bounds its loops, so it must stay one above the highest
    /// index.
    /// </summary>
    public const int Count = 24;

    /// <summary>
    /// Entry i names bone i, so a new bone needs its name at the matching position.
    /// </summary>
    private static readonly string[] Names =
    [
        "WristRoot", "ForearmStub", "Thumb0", "Thumb1", "Thumb2", "Thumb3", "Index1", "Index2", "Index3",
        "Middle1", "Middle2", "Middle3", "Ring1", "Ring2", "Ring3", "Pinky0", "Pinky1", "Pinky2", "Pinky3",
        "ThumbTip", "IndexTip", "MiddleTip", "RingTip", "PinkyTip",
    ];

    /// <summary>
    /// An index outside the table gets a made-up name instead of an exception: 24 gives "Bone24".
    /// </summary>
    public static string Name(int bone) => bone >= 0 && bone < Count ? Names[bone] : "Bone" + bone;
}
