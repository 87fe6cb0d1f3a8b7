using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Tav;

/// <summary>
/// On a room-part template: at start, when the part carries a label of <see cref="desiredSwitches"/>, replaces a
/// volume by its top plane or a plane by the box beneath it, using the other template; then removes itself.
/// </summary>
public class VolumeAndPlaneSwitcher : Component
{
    public TavSceneAnchor? planePrefab;
    public TavSceneAnchor? volumePrefab;
    public List<LabelGeometryPair> desiredSwitches = new();

    protected override void Start()
    {
        var classification = GetComponent<TavSemanticClassification>();
        if (classification == null) return;
        foreach (var pair in desiredSwitches)
        {
            if (!classification.Contains(pair.label)) continue;
            // The first switch replaces this anchor; a second would copy an anchor that is already going away.
            if (pair.desiredGeometryType == GeometryKind.Plane ? SwitchToPlane(pair.label) : SwitchToVolume(pair.label)) break;
        }
        Destroy(this);
    }

    private bool SwitchToPlane(string label)
    {
        var volume = GetComponent<TavSceneVolume>();
        if (volume == null || !volume.Enabled)
        {
            Log.Warning("Ignoring desired volume to plane switch for " + label + " because it is not a volume.");
            return false;
        }
        Log.Info(string.Format("IN Volume Position {0}, Dimensions: {1}", Transform.Position, volume.Dimensions));
        var (position, rotation, size) = VolumeToPlane(Transform, volume.Dimensions);
        Log.Info(string.Format("OUT Plane Position {0}, Dimensions: {1}", position, size));
        return ReplaceAnchor(planePrefab, position, rotation, size);
    }

    private bool SwitchToVolume(string label)
    {
        var plane = GetComponent<TavScenePlane>();
        if (plane == null || !plane.Enabled)
        {
            Log.Warning("Ignoring desired plane to volume switch for " + label + " because it is not a plane.");
            return false;
        }
        Log.Info(string.Format("IN Plane Position {0}, Dimensions: {1}", Transform.Position, plane.Dimensions));
        var (position, rotation, size) = PlaneToVolume(Transform, plane.Dimensions);
        Log.Info(string.Format("OUT Volume Position {0}, Dimensions: {1}", position, size));
        return ReplaceAnchor(volumePrefab, position, rotation, size);
    }

    /// <summary>The top face of a volume: half its height up, facing up, width and depth as its size and its height as depth.</summary>
    public static (Vector3 Position, Quaternion Rotation, Vector3 Size) VolumeToPlane(Transform volume, Vector3 dimensions) =>
        (volume.Position + Vec.Up * (dimensions.Y / 2f),
            Rot.LookRotation(Vec.Up, -volume.Forward),
            new Vector3(dimensions.X, dimensions.Z, dimensions.Y));

    /// <summary>The box of a plane: its pose, its width and height, and its world height as depth.</summary>
    public static (Vector3 Position, Quaternion Rotation, Vector3 Size) PlaneToVolume(Transform plane, Vector2 dimensions) =>
        (plane.Position, plane.Rotation, new Vector3(dimensions.X, dimensions.Y, plane.Position.Y));

    private bool ReplaceAnchor(TavSceneAnchor? prefab, Vector3 position, Quaternion rotation, Vector3 size)
    {
        var own = GetComponent<TavSceneAnchor>();
        if (prefab == null || own == null) return false;
        var anchor = SceneObject.Instantiate(prefab, Transform.Parent);
        anchor.Enabled = false;
        anchor.InitializeFrom(own);
        anchor.Transform.SetPositionAndRotation(position, rotation);
        foreach (var child in anchor.Transform.GetChildren()) child.LocalScale = size;
        Destroy(SceneObject);
        return true;
    }
}
