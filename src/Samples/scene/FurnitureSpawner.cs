using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Tav;

/// <summary>
/// On a room-part template: at start puts the first furniture piece whose label the part carries, resized to the
/// part, under a child "Root"; the first ceiling of the run also gets the room light.
/// </summary>
public class FurnitureSpawner : Component
{
    public const string RootName = "Root";

    /// <summary>Depth given to walls, floors and ceilings, which have none of their own.</summary>
    public const float SurfaceDepth = 0.01f;

    public SceneObject? RoomLightPrefab;
    public List<Spawnable> SpawnablePrefabs = new();

    private TavSceneAnchor? sceneAnchor;
    private TavSemanticClassification? classification;
    private static SceneObject? roomLight;

    /// <summary>The room light of this run, while it exists.</summary>
    public static SceneObject? RoomLight => roomLight.IsAlive() ? roomLight : null;

    protected override void Start()
    {
        sceneAnchor = GetComponent<TavSceneAnchor>();
        classification = GetComponent<TavSemanticClassification>();
        AddRoomLight();
        SpawnSpawnable();
    }

    private void AddRoomLight()
    {
        if (RoomLightPrefab == null || classification == null || !classification.Contains(TavSceneClassification.Ceiling)) return;
        // A light left from an earlier scene was destroyed with it; only a living one counts.
        if (roomLight.IsAlive()) return;
        roomLight = SceneObject.Instantiate(RoomLightPrefab, sceneAnchor.IsAlive() ? sceneAnchor.Transform : Transform);
    }

    private void SpawnSpawnable()
    {
        if (!FindValidSpawnable(out var spawnable) || spawnable.ResizablePrefab == null) return;

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var size = Vector3.One;

        var plane = Present(GetComponent<TavScenePlane>());
        var volume = Present(GetComponent<TavSceneVolume>());
        if (volume != null) size = volume.Dimensions;

        if (classification != null && plane != null)
        {
            var dimensions = plane.Dimensions;
            if (classification.Contains(TavSceneClassification.Table) || classification.Contains(TavSceneClassification.Couch))
            {
                var height = Transform.Position.Y;
                // The top's height stands for the piece's height only above a floor at zero; below it there is no piece to make.
                if (height <= 0f)
                {
                    Log.Warning($"'{Name}' lies at or below the floor; no {spawnable.ClassificationLabel} piece is made for it.");
                    return;
                }
                (position, rotation, size) = PlaneToVolume(Transform, dimensions, height);
                position.Y += size.Y / 2f;
            }
            else
            {
                size = new Vector3(dimensions.X, dimensions.Y, 1f);
            }
            if (classification.Contains(TavSceneClassification.WallFace) || classification.Contains(TavSceneClassification.Ceiling) ||
                classification.Contains(TavSceneClassification.Floor))
                size.Z = SurfaceDepth;
        }

        var root = new SceneObject(RootName);
        root.Transform.SetParent(Transform, false);
        root.Transform.SetPositionAndRotation(position, rotation);
        ResizableMeshBuilder.CreateResizedObject(size, root, spawnable.ResizablePrefab);
    }

    /// <summary>The box under a top plane: centred half its height below the plane, facing along the plane's −up.</summary>
    public static (Vector3 Position, Quaternion Rotation, Vector3 Size) PlaneToVolume(Transform plane, Vector2 dimensions, float height) =>
        (plane.Position - Vec.Up * (height / 2f),
            Rot.LookRotation(-plane.Up, Vec.Up),
            new Vector3(dimensions.X, height, dimensions.Y));

    private bool FindValidSpawnable(out Spawnable spawnable)
    {
        spawnable = null!;
        if (classification == null) return false;
        if (SceneObject.FindFirstOfType<TavSceneManager>() == null) return false;
        foreach (var s in SpawnablePrefabs)
        {
            if (!classification.Contains(s.ClassificationLabel)) continue;
            spawnable = s;
            return true;
        }
        return false;
    }

    private static T? Present<T>(T? component) where T : Component => component != null && component.Enabled ? component : null;
}
