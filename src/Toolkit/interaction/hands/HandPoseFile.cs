/*
 * Converts between HandPose objects and their JSON text. Read builds a pose and fills in defaults
 * for absent parts, while Write produces the same layout from a pose. Both walk FingerKeys and use
 * FingerList to find the list for each key, so the two directions stay in step. The asset name is
 * not part of the text; the caller of Read supplies it.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Mathematics;

namespace Varnix;

/// <summary>
/// Reads and writes a hand pose as JSON: the pose name and, per joint, its transform name, local position
/// [x, y, z] and local rotation [x, y, z, w].
/// </summary>
public static class HandPoseFile
{
    /// <summary>
    /// The order must match the cases in FingerList, which are chosen by index. A key added here
    /// without a case there would share OtherJoints.
    /// </summary>
    private static readonly string[] FingerKeys =
        { "ThumbJoints", "IndexJoints", "MiddleJoints", "RingJoints", "PinkyJoints", "OtherJoints" };

    public static HandPose Read(string json, string assetName)
    {
        // Malformed text already throws a JsonException in Parse; valid JSON with another root,
        // such as an array or null, ends in the FormatException.
        var root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("A hand pose file holds one JSON object.");
        var pose = new HandPose
        {
            Name = assetName,
            PoseName = (string?)root["PoseName"] ?? assetName,
        };
        // Without joints the pose is still returned, with its name and empty finger lists.
        if (root["Joints"] is not JsonObject joints) return pose;
        pose.Joints.WristJoint = joints["WristJoint"] is JsonObject wrist ? ReadJoint(wrist) : null;
        for (var i = 0; i < FingerKeys.Length; i++)
        {
            if (joints[FingerKeys[i]] is not JsonArray list) continue;
            var target = FingerList(pose.Joints, i);
            // Entries that are not objects are dropped and later joints move up one index, which
            // matters because HandPoser pairs joints with transforms by index.
            foreach (var item in list)
                if (item is JsonObject joint) target.Add(ReadJoint(joint));
        }
        return pose;
    }

    public static string Write(HandPose pose)
    {
        // A missing wrist is written as null, which Read turns back into no wrist.
        var joints = new JsonObject { ["WristJoint"] = pose.Joints.WristJoint is { } w ? WriteJoint(w) : null };
        for (var i = 0; i < FingerKeys.Length; i++)
            joints[FingerKeys[i]] = new JsonArray(FingerList(pose.Joints, i).Select(j => (JsonNode)WriteJoint(j)).ToArray());
        var root = new JsonObject { ["PoseName"] = pose.PoseName, ["Joints"] = joints };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static List<FingerJoint> FingerList(HandPoseDefinition d, int index) => index switch
    {
        0 => d.ThumbJoints,
        1 => d.IndexJoints,
        2 => d.MiddleJoints,
        3 => d.RingJoints,
        4 => d.PinkyJoints,
        _ => d.OtherJoints,
    };

    private static FingerJoint ReadJoint(JsonObject o)
    {
        var p = Numbers(o["LocalPosition"], 3);
        var r = Numbers(o["LocalRotation"], 4, defaultLast: 1f);
        return new FingerJoint
        {
            TransformName = (string?)o["TransformName"] ?? string.Empty,
            LocalPosition = new Vector3(p[0], p[1], p[2]),
            // A hand-edited file may hold an unnormalised or zero rotation; the joint always gets a real one.
            LocalRotation = UnitRotation(new Quaternion(r[0], r[1], r[2], r[3])),
        };
    }

    /// <summary>
    /// A rotation already within tolerance is kept bit for bit, so reading and writing again does
    /// not shift its numbers. For (0, 0, 0, 2) the squared length is 4, so it is normalised.
    /// </summary>
    private static Quaternion UnitRotation(Quaternion q) =>
        Rot.IsValid(q) && MathF.Abs(q.LengthSquared() - 1f) < 1e-5f ? q : Rot.Normalize(q);

    /// <summary>
    /// Returns exactly count numbers: [1, 2] read as a position gives 1, 2, 0, and surplus entries
    /// are ignored. An absent rotation becomes 0, 0, 0, 1, which is no rotation. A null entry
    /// counts as 0, while one that is not a number throws.
    /// </summary>
    private static float[] Numbers(JsonNode? node, int count, float defaultLast = 0f)
    {
        var values = new float[count];
        values[count - 1] = defaultLast;
        if (node is JsonArray a)
            for (var i = 0; i < count && i < a.Count; i++) values[i] = a[i]?.GetValue<float>() ?? 0f;
        return values;
    }

    private static JsonObject WriteJoint(FingerJoint j) => new()
    {
        ["TransformName"] = j.TransformName,
        ["LocalPosition"] = new JsonArray(j.LocalPosition.X, j.LocalPosition.Y, j.LocalPosition.Z),
        ["LocalRotation"] = new JsonArray(j.LocalRotation.X, j.LocalRotation.Y, j.LocalRotation.Z, j.LocalRotation.W),
    };
}
