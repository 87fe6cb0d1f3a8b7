/*
 * Gives the current world's physics a static entry point: settings live in one Settings object
 * reached through S, while queries and stepping go to the physics system reached through System. A
 * query turns its arguments into a ray or a CastShape and passes it on with distance, layer mask
 * and trigger policy; the shorter overloads fill in defaults or drop the hit. The ignore methods
 * change the layer matrix or the pair set first and then call FilterChanged on the physics system.
 * LayersCollide, IsPairIgnored and HitsTriggers read the same settings back for the rest of the
 * engine.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The running world's physics settings (gravity, the layer collision matrix, ignored collider pairs) and the scene queries:
/// ray, line and shape casts and overlap tests, filtered by a layer mask and a trigger policy.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>
    /// All 32 bits set, so "Ignore Raycast" is included. The Overlap methods default to this mask,
    /// the casts and Check methods to DefaultRaycastLayers.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>Acceleration of every body that uses gravity, in m/s².</summary>
    public static Vector3 Gravity
    {
        get => S.Gravity;
        // Stored in the settings of the world that is current at the time of the call, so set it
        // again after switching to another world.
        set => S.Gravity = value;
    }

    /// <summary>Whether queries that use <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public static bool QueriesHitTriggers
    {
        get => S.QueriesHitTriggers;
        set => S.QueriesHitTriggers = value;
    }

    /// <summary>Whether bodies that have come to rest may sleep until something touches them.</summary>
    public static bool AllowSleeping
    {
        get => S.AllowSleeping;
        set => S.AllowSleeping = value;
    }

    /// <summary>The contact offset new colliders start with, in metres (see <see cref="Collider.ContactOffset"/>).</summary>
    public static float DefaultContactOffset
    {
        get => S.DefaultContactOffset;
        set => S.DefaultContactOffset = value;
    }

    /// <summary>
    /// Looked up on each access, so the settings follow the current world. Methods that touch a
    /// collection more than once copy the reference to a local first and so stay on one world's
    /// data.
    /// </summary>
    private static Settings S => Core.World.Current.State<Settings>();

    /// <summary>
    /// Inside this class the name System means this property and hides the .NET namespace, so a
    /// call such as System.Raycast goes to the physics system. Import a .NET namespace at the top
    /// rather than writing its full name here.
    /// </summary>
    private static PhysicsSystem System => PhysicsSystem.Current;

    /// <summary>Stops (or restarts) contacts between every collider of layer <paramref name="layer1"/> and of <paramref name="layer2"/>.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // Checked before any write because C# uses only the low five bits of a uint's shift count:
        // with layer2 = 32, 1u << 32 equals 1u << 0, so layer 0's bit would change in row layer1
        // before matrix[32] threw.
        if (layer1 is < 0 or >= Layers.Count || layer2 is < 0 or >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layer1), "Layers are 0 to 31.");
        var matrix = S.LayerMatrix;
        if (ignore)
        {
            // Both rows are written to keep the matrix symmetric, since LayersCollide reads just
            // one of them. Ignoring layers 3 and 5 clears bit 5 (0x20) in row 3 and bit 3 (0x08)
            // in row 5. For a layer against itself the second write repeats the first.
            matrix[layer1] &= ~(1u << layer2);
            matrix[layer2] &= ~(1u << layer1);
        }
        else
        {
            matrix[layer1] |= 1u << layer2;
            matrix[layer2] |= 1u << layer1;
        }
        // A world without a physics system simply keeps the new matrix; there is nothing to
        // notify. The call is made even when the bits already had the wanted value.
        Core.World.Current.GetSystem<PhysicsSystem>()?.FilterChanged();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !LayersCollide(layer1, layer2);

    /// <summary>Restores the full collision matrix (every layer touches every layer).</summary>
    public static void ResetLayerCollisions()
    {
        // Refills the existing array, as the field is readonly. Pairs ignored through
        // IgnoreCollision are kept.
        Array.Fill(S.LayerMatrix, uint.MaxValue);
        Core.World.Current.GetSystem<PhysicsSystem>()?.FilterChanged();
    }

    /// <summary>
    /// Tests bit b of row a. The &amp; 31 wraps indices instead of throwing, so 33 is read as layer
    /// 1; range checking is left to IgnoreLayerCollision.
    /// </summary>
    internal static bool LayersCollide(int a, int b) => (S.LayerMatrix[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Stops (or restarts) contacts and trigger overlaps between two particular colliders.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        // GetIgnoreCollision and IsPairIgnored look pairs up with the same PairKey, so a change to
        // how the key is made must reach all three.
        var key = PhysicsSystem.PairKey(collider1, collider2);
        var pairs = S.IgnoredPairs;
        // Add returns false for a pair already present and Remove for one that is absent, so
        // repeating a call ends below without a filter refresh.
        var changed = ignore ? pairs.Add(key) : pairs.Remove(key);
        if (!changed) return;
        collider1.Body?.System.FilterChanged();
    }

    /// <summary>
    /// Reports the pair set alone; a pair kept apart by the layer matrix still gives false here.
    /// </summary>
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => S.IgnoredPairs.Contains(PhysicsSystem.PairKey(collider1, collider2));

    internal static bool IsPairIgnored(Collider a, Collider b)
    {
        var pairs = S.IgnoredPairs;
        // The count test spares building a key while no pair is ignored.
        return pairs.Count > 0 && pairs.Contains(PhysicsSystem.PairKey(a, b));
    }

    /// <summary>Pushes every moved transform into the simulation now (queries do this themselves).</summary>
    public static void SyncTransforms() => System.SyncTransforms();

    /// <summary>
    /// Runs the same nearest-hit query as the overload with a hit and discards the result.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggers);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; colliders around the origin are not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, queryTriggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(ray, out hit, maxDistance, layerMask, queryTriggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(ray, out _, maxDistance, layerMask, queryTriggers);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.RaycastAll(new Ray(origin, direction), maxDistance, layerMask, queryTriggers);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.RaycastAll(ray, maxDistance, layerMask, queryTriggers);

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        // The length becomes the query's distance limit, so nothing beyond the end point counts:
        // from (0,0,0) to (0,3,4) the ray runs along (0,3,4) with a limit of 5.
        var len = d.Length();
        // A segment this short has no usable direction, so it is reported as a miss, even inside a
        // collider.
        if (len < 1e-9f)
        {
            hit = default;
            return false;
        }
        return System.Raycast(new Ray(start, d), out hit, len, layerMask, queryTriggers);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggers);

    /// <summary>Sweeps a sphere along the ray; colliders it overlaps at the start are not hit.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.Sweep(CastShape.Sphere(origin, radius), direction, out hit, maxDistance, layerMask, queryTriggers);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, queryTriggers);

    public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out _, maxDistance, layerMask, queryTriggers);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.SweepAll(CastShape.Sphere(origin, radius), direction, maxDistance, layerMask, queryTriggers);

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCastAll(ray.Origin, radius, ray.Direction, maxDistance, layerMask, queryTriggers);

    /// <summary>Sweeps the capsule around the segment <paramref name="point1"/>–<paramref name="point2"/> (the caps' centres).</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.Sweep(CastShape.Capsule(point1, point2, radius), direction, out hit, maxDistance, layerMask, queryTriggers);

    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        CapsuleCast(point1, point2, radius, direction, out _, maxDistance, layerMask, queryTriggers);

    public static RaycastHit[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.SweepAll(CastShape.Capsule(point1, point2, radius), direction, maxDistance, layerMask, queryTriggers);

    /// <summary>Sweeps a box of <paramref name="halfExtents"/> turned by <paramref name="orientation"/>.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.Sweep(CastShape.Box(center, halfExtents, orientation), direction, out hit, maxDistance, layerMask, queryTriggers);

    /// <summary>Every collider that overlaps or touches the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.Overlap(CastShape.Sphere(position, radius), layerMask, queryTriggers, firstOnly: false);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.Overlap(CastShape.Box(center, halfExtents, orientation), layerMask, queryTriggers, firstOnly: false);

    /// <summary>
    /// Exists because Quaternion.Identity is not a compile-time constant and cannot be a default
    /// argument; default(Quaternion) would be all zeros, which is no rotation.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.Overlap(CastShape.Capsule(point0, point1, radius), layerMask, queryTriggers, firstOnly: false);

    /// <summary>
    /// firstOnly asks for no more than one collider, enough for a yes or no. With default masks
    /// this can return false where OverlapSphere finds a collider, namely one on "Ignore Raycast".
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.Overlap(CastShape.Sphere(position, radius), layerMask, queryTriggers, firstOnly: true).Length > 0;

    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.Overlap(CastShape.Capsule(start, end, radius), layerMask, queryTriggers, firstOnly: true).Length > 0;

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        System.Overlap(CastShape.Box(center, halfExtents, orientation), layerMask, queryTriggers, firstOnly: true).Length > 0;

    /// <summary>Advances the physics of the running world by one step of <paramref name="step"/> seconds outside the frame.</summary>
    public static void Simulate(float step) => System.Step(step);

    /// <summary>
    /// UseGlobal, and any value not listed, falls through to the world's setting, read at the time
    /// of the call.
    /// </summary>
    internal static bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    /// <summary>
    /// A class, so that writes through S reach the stored object and not a copy. The initial values
    /// are what a world starts with.
    /// </summary>
    private sealed class Settings
    {
        /// <summary>
        /// One row per layer: bit b of row a is set while layers a and b collide. The 32 bits of a
        /// uint match the 32 layers.
        /// </summary>
        public readonly uint[] LayerMatrix = CreateMatrix();
        /// <summary>
        /// Holds integer keys instead of collider references, so an entry does not keep a collider
        /// alive. Within this class, entries leave only through IgnoreCollision with ignore set to
        /// false.
        /// </summary>
        public readonly HashSet<(int, int)> IgnoredPairs = new();
        public Vector3 Gravity = new(0f, -9.81f, 0f);
        public bool QueriesHitTriggers = true;
        public bool AllowSleeping = true;
        public float DefaultContactOffset = 0.01f;

        private static uint[] CreateMatrix()
        {
            var m = new uint[Layers.Count];
            // A new array is all zeros, which would mean that no layers collide; setting every bit
            // makes full collision the starting state.
            Array.Fill(m, uint.MaxValue);
            return m;
        }
    }
}
