/*
 * Persists the room as JSON and supplies the built-in room that a simulated capture saves when no
 * other is set. Saving turns each element into an Entry of plain float arrays; loading checks the
 * array lengths and rebuilds the elements. Nothing is cached, so each load reads the file again
 * and sees the last save or delete.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Mathematics;

namespace Tav;

/// <summary>
/// The room the headset has captured, kept in "tav/scene-model.json" in the data folder: none until a capture
/// has run. A capture of the simulated room records a 4 × 5 m room, 2.6 m high, around the user, with a table
/// and a couch.
/// </summary>
public static class TavRoomModel
{
    public const string RelativePath = TavDataFolder.Name + "/scene-model.json";
    public const float RoomWidth = 4f;
    public const float RoomDepth = 5f;
    public const float RoomHeight = 2.6f;

    /// <summary>The room's floor centre; the user stands 1.5 m behind it.</summary>
    public static readonly Vector3 FloorCentre = new(0f, 0f, 1f);

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>
    /// Tells only that the file exists; Load can still return null when its content is unreadable.
    /// </summary>
    public static bool HasCapturedRoom => DataFolder.Exists(RelativePath);

    /// <summary>The captured room; none when nothing was captured or the file cannot be read.</summary>
    public static IReadOnlyList<TavRoomElement>? Load()
    {
        try
        {
            if (!DataFolder.Exists(RelativePath)) return null;
            var entries = JsonSerializer.Deserialize<List<Entry>>(DataFolder.ReadText(RelativePath));
            // ToArray must run inside the try: Select is lazy, so a FormatException from ToElement
            // would otherwise surface in the caller. One bad entry therefore rejects the whole
            // room.
            return entries?.Select(e => e.ToElement()).ToArray();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            // The scene manager treats the null that follows like a missing room and raises
            // NoSceneModelToLoad.
            Log.Warning($"Captured room unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Elements go through Entry because System.Text.Json skips fields by default, and the vector
    /// and quaternion components are fields.
    /// </summary>
    public static void Save(IReadOnlyList<TavRoomElement> room) =>
        DataFolder.WriteText(RelativePath, JsonSerializer.Serialize(room.Select(Entry.From).ToList(), Options));

    public static void Forget() => DataFolder.Delete(RelativePath);

    /// <summary>The simulated room: floor, ceiling, four walls facing in, a table top 0.75 m high and a couch.</summary>
    public static IReadOnlyList<TavRoomElement> SimulatedRoom()
    {
        var c = FloorCentre;
        float w = RoomWidth, d = RoomDepth, h = RoomHeight;
        // Wall centres sit at half height. The first is at z = 1 + 5/2 = 3.5 and the second at z =
        // -1.5, both as wide as the room; the side walls at x = -2 and 2 span its depth.
        var walls = new (Vector3 Position, Vector3 Facing, float Width)[]
        {
            (c + new Vector3(0f, h / 2f, d / 2f), Vec.Back, w),
            (c + new Vector3(0f, h / 2f, -d / 2f), Vec.Forward, w),
            (c + new Vector3(-w / 2f, h / 2f, 0f), Vec.Right, d),
            (c + new Vector3(w / 2f, h / 2f, 0f), Vec.Left, d),
        };
        var room = new List<TavRoomElement>
        {
            new(Id(1), [TavSceneClassification.Floor], c, Rot.LookRotation(Vec.Up, Vec.Forward), Plane: new Vector2(w, d)),
            new(Id(2), [TavSceneClassification.Ceiling], c + new Vector3(0f, h, 0f), Rot.LookRotation(Vec.Down, Vec.Forward), Plane: new Vector2(w, d)),
        };
        // Walls take ids 3 to 6, between the floor and ceiling (1, 2) and the furniture (7, 8);
        // another wall would collide with the table's id.
        for (var i = 0; i < walls.Length; i++)
            room.Add(new(Id(3 + i), [TavSceneClassification.WallFace], walls[i].Position, Rot.LookRotation(walls[i].Facing, Vec.Up),
                Plane: new Vector2(walls[i].Width, h)));
        // Table and couch positions are absolute, so they do not follow a change to FloorCentre.
        room.Add(new(Id(7), [TavSceneClassification.Table], new Vector3(0.7f, 0.75f, 1.8f), Rot.LookRotation(Vec.Up, Vec.Forward),
            Plane: new Vector2(1.2f, 0.6f)));
        // A volume is centred on its pose, so a height of 0.8 at y = 0.4 rests on the floor.
        room.Add(new(Id(8), [TavSceneClassification.Couch], new Vector3(-1f, 0.4f, 2.7f), Rot.LookRotation(Vec.Back, Vec.Up),
            Volume: new Vector3(1.8f, 0.8f, 0.9f)));
        return room;
    }

    /// <summary>
    /// D12 pads the number to the GUID's last twelve digits, giving each part the same id on every
    /// call.
    /// </summary>
    private static Guid Id(int n) => new($"7a5c0000-0000-4000-8000-{n:D12}");

    /// <summary>
    /// Properties absent from the JSON keep their empty arrays, which ToElement rejects for
    /// position and rotation.
    /// </summary>
    private sealed class Entry
    {
        public Guid Uuid { get; set; }
        public string[] Labels { get; set; } = [];
        public float[] Position { get; set; } = [];
        public float[] Rotation { get; set; } = [];
        public float[]? Plane { get; set; }
        public float[]? Volume { get; set; }

        public static Entry From(TavRoomElement e) => new()
        {
            Uuid = e.Uuid,
            Labels = e.Labels.ToArray(),
            Position = [e.Position.X, e.Position.Y, e.Position.Z],
            Rotation = [e.Rotation.X, e.Rotation.Y, e.Rotation.Z, e.Rotation.W],
            Plane = e.Plane is { } p ? [p.X, p.Y] : null,
            Volume = e.Volume is { } v ? [v.X, v.Y, v.Z] : null,
        };

        public TavRoomElement ToElement()
        {
            // A null plane or volume passes, since the property pattern matches only non-null
            // arrays.
            if (Position.Length != 3 || Rotation.Length != 4 || Plane is { Length: not 2 } || Volume is { Length: not 3 })
                throw new FormatException($"Room element {Uuid} is incomplete.");
            return new TavRoomElement(Uuid, Labels, new Vector3(Position[0], Position[1], Position[2]),
                Quaternion.Normalize(new Quaternion(Rotation[0], Rotation[1], Rotation[2], Rotation[3])),
                Plane is { } p ? new Vector2(p[0], p[1]) : null,
                Volume is { } v ? new Vector3(v[0], v[1], v[2]) : null);
        }
    }
}
