/*
 * Computes a camera-facing silhouette of a hand on the CPU and uploads it to a mesh on a child
 * object. Awake creates the child and its mesh; Update then limits the settings, reads the hand's
 * scale, rebuilds the geometry and sets material and visibility. CreateHandMesh allocates the
 * arrays and resets two shared counters, and AddVertex and AddTriangle append at those counters.
 * The array sizes are worked out beforehand, so adding a capsule or palm point means changing the
 * size formula too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Tav;

/// <summary>
/// A flat mask around one tracked hand, rebuilt every frame from its skeleton: a camera-facing capsule per finger bone
/// and per palm edge, and a filled palm. Vertex positions are world positions, so this object stays at the origin,
/// unrotated and unscaled; the child "MeshMask" draws the mesh with <see cref="maskMaterial"/>.
/// </summary>
public class HandMeshMask : Component
{
    public const string MeshObjectName = "MeshMask";
    public const string MeshName = "HandMeshMask";

    public Skeleton? referenceHand;
    public Material? maskMaterial;
    public int radialDivisions = 9;
    public float borderSize = 0.2f;
    public float fingerTaper = 0.13f;
    public float fingerTipLength = 0.8f;
    public float webOffset = 0.25f;

    /// <summary>
    /// Multiplies the border width of the capsules, so the outline grows with the tracked hand.
    /// </summary>
    private float handScale = 1f;
    [DoNotCopy] private SceneObject? maskMeshObject;
    [DoNotCopy] private Mesh? maskMesh;
    private Vector3[] handVertices = Array.Empty<Vector3>();
    private Vector2[] handUVs = Array.Empty<Vector2>();
    private Color[] handColors = Array.Empty<Color>();
    private int[] handTriangles = Array.Empty<int>();
    private int vertCounter;
    private int triCounter;

    public Mesh? MaskMesh => maskMesh;
    public SceneObject? MaskMeshObject => maskMeshObject;

    protected override void Awake()
    {
        Transform.Position = Vector3.Zero;
        maskMesh = new Mesh();
        maskMeshObject = new SceneObject(MeshObjectName);
        maskMeshObject.Transform.SetParent(Transform, false);
        maskMeshObject.Transform.LocalPosition = Vector3.Zero;
        maskMeshObject.AddComponent<MeshFilter>().SharedMesh = maskMesh;
        maskMeshObject.AddComponent<MeshRenderer>();
    }

    protected override void Update()
    {
        // Zero divisions would make the 180f / d turn angle infinite, and lower values could give
        // negative array sizes.
        radialDivisions = Math.Max(2, radialDivisions);
        // When the hand is gone the mesh keeps its last shape, while material and visibility are
        // still updated below.
        if (referenceHand.IsAlive())
        {
            handScale = referenceHand.GetComponent<SkeletonHand>()?.HandScale ?? 1f;
            CreateHandMesh();
        }
        if (!maskMeshObject.IsAlive()) return;
        var renderer = maskMeshObject.GetComponent<MeshRenderer>();
        if (renderer != null && renderer.SharedMaterial != maskMaterial) renderer.SharedMaterial = maskMaterial;
        maskMeshObject.SetActive(ActiveControllerKind.IsHands);
    }

    private void CreateHandMesh()
    {
        var d = radialDivisions;
        var s = 2 * d + 4;
        // There are 25 capsules, 15 for fingers and 10 for the palm, with s vertices each, plus 12
        // palm points. With d = 9, s is 22 and the total is 562.
        var vertexCount = 25 * s + 12;
        handVertices = new Vector3[vertexCount];
        handUVs = new Vector2[vertexCount];
        handColors = new Color[vertexCount];
        // Each capsule needs 3 * s indices and the two-sided palm 66. For d = 9 the array holds
        // 1752 and 1716 are written; the other 36 stay 0 and form triangles without area.
        handTriangles = new int[3 * vertexCount + 66];
        vertCounter = 0;
        triCounter = 0;
        var t = fingerTaper;
        for (var f = 0; f < 5; f++)
        {
            // First bone of the finger, less 3: f = 0 to 3 use bones 3-5, 6-8, 9-11 and 12-14. The
            // extra 1 for f = 4 skips bone 15, which the palm uses, and gives 16-18.
            var b = 3 * f + (f == 4 ? 1 : 0);
            var w0 = f == 0 ? 1.2f : 1f;
            var w1 = f == 0 ? 1.1f * (1f - t) : 1f - t;
            var w2 = 1f - 2f * t;
            // Each joint loses one more step of taper: with t = 0.13 the widths run 1, 0.87, 0.74,
            // 0.61.
            var w3 = 1f - 3f * t;
            var p3 = Bone(b + 3);
            var p4 = Bone(b + 4);
            var p5 = Bone(b + 5);
            AddCapsuleSegment(s, w0, w1, p3, p4);
            AddCapsuleSegment(s, w1, w2, p4, p5);
            // The last capsule runs a fraction of the way from the third joint to the tip bone (19
            // to 23); 1 reaches it and more overshoots.
            AddCapsuleSegment(s, w2, w3, p5, p5 + fingerTipLength * (Bone(f + 19) - p5));
        }
        AddPalmMesh(s);
        if (maskMesh == null) return;
        // The divisions can change between frames, so the old geometry is cleared before arrays of
        // another length are assigned.
        maskMesh.Clear();
        maskMesh.Name = MeshName;
        maskMesh.Vertices = handVertices;
        maskMesh.Uv = handUVs;
        maskMesh.Colors = handColors;
        maskMesh.Triangles = handTriangles;
        maskMesh.RecalculateBounds();
    }

    /// <summary>
    /// Relies on Update having checked that referenceHand is alive.
    /// </summary>
    private Vector3 Bone(int index) => referenceHand!.BonePosition(index);

    private void AddVertex(Vector3 position, Vector2 uv, Color color)
    {
        handVertices[vertCounter] = position;
        handUVs[vertCounter] = uv;
        handColors[vertCounter] = new Color(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        vertCounter++;
    }

    /// <summary>
    /// Snaps a channel to the nearest of 256 levels: 0.5 becomes 127.5, rounds to the even 128 and
    /// returns 128/255.
    /// </summary>
    private static float Byte(float channel) => MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven) / 255f;

    private void AddTriangle(int a, int b, int c)
    {
        handTriangles[triCounter++] = a;
        handTriangles[triCounter++] = b;
        handTriangles[triCounter++] = c;
    }

    private void AddCapsuleSegment(int vertsPerSegment, float fromWidth, float toWidth, Vector3 from, Vector3 to)
    {
        // Reverses s = 2 * d + 4 to get the divisions back.
        var d = (vertsPerSegment - 4) / 2;
        var n = vertCounter;
        var eye = Camera.Main?.Transform.Position ?? Vector3.Zero;
        var view = (from + to) * 0.5f - eye;
        view = view.LengthSquared() > 1e-12f ? Vector3.Normalize(view) : Vector3.UnitZ;
        var tangent = to - from;
        // Removing the part along the view direction leaves a tangent across the line of sight, so
        // the outline is flat to the camera.
        tangent -= Vector3.Dot(tangent, view) * view;
        // A segment seen end on, or of no length, still gets an outline: any direction across the view will do.
        if (tangent.LengthSquared() < 1e-12f) tangent = Vector3.Cross(view, MathF.Abs(view.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        tangent = Vector3.Normalize(tangent);
        var side = Vector3.Cross(tangent, view);
        var black = new Color(0f, 0f, 0f, 1f);
        AddVertex(to, Vector2.Zero, black);
        AddVertex(from, Vector2.Zero, black);
        var turn = Rot.AngleAxis(180f / d, view);
        // Goes once round the outline: k = 0 to d is a half circle about "to", the rest a half
        // circle about "from". Skipping the turn at k = d starts the second cap in the direction
        // where the first ended, which keeps the long edges parallel. With d = 9 this gives 20 rim
        // points, 20 degrees apart within a cap.
        for (var k = 0; k <= 2 * d + 1; k++)
        {
            var (basePoint, width) = k <= d ? (to, toWidth) : (from, fromWidth);
            AddVertex(basePoint + width * borderSize * handScale * side, new Vector2(1f, 0f), black);
            if (k != d) side = Vector3.Transform(side, turn);
        }
        int R(int k) => n + 2 + k;
        // Four triangles fill the strip between the caps, and the two loops fan out d triangles
        // per cap, 2 * d + 4 in total.
        AddTriangle(n, n + 1, R(d + 1));
        AddTriangle(n, R(d + 1), R(d));
        AddTriangle(R(0), R(2 * d + 1), n);
        AddTriangle(n, R(2 * d + 1), n + 1);
        for (var i = 0; i < d; i++) AddTriangle(R(i), n, R(i + 1));
        for (var i = 0; i < d; i++) AddTriangle(R(d + 1 + i), n + 1, R(d + 2 + i));
    }

    private void AddPalmMesh(int vertsPerSegment)
    {
        var w = webOffset;
        var t = fingerTaper;
        Vector3 P(int i) => Bone(i);
        // The triangle table and the capsules below address these points by position, so their
        // order must not change.
        var q = new Vector3[12];
        q[0] = P(0);
        q[1] = P(3);
        q[2] = P(4);
        // webOffset slides the web points from the knuckle towards the next joint: 0 leaves them
        // on the knuckle, 1 puts them on the next joint.
        q[3] = P(4) + w * (P(5) - P(4));
        q[4] = P(15) + 0.9f * ((P(4) + P(6)) / 2f - P(15));
        q[5] = P(6);
        q[6] = (P(9) + P(12)) / 2f;
        q[7] = P(15);
        q[8] = P(16);
        q[9] = P(6) + w * (P(7) - P(6));
        q[10] = q[6] + w / 2f * ((P(10) - P(9)) + (P(13) - P(12)));
        q[11] = P(16) + w * (P(17) - P(16));
        var first = vertCounter;
        var black = new Color(0f, 0f, 0f, 1f);
        foreach (var point in q) AddVertex(point, Vector2.Zero, black);
        int[][] palm =
        [
            [0, 1, 4], [1, 2, 4], [2, 3, 4], [0, 4, 5], [0, 5, 6], [0, 6, 8], [0, 8, 7], [6, 5, 9], [6, 9, 10], [6, 10, 11], [6, 11, 8],
        ];
        foreach (var tri in palm) AddTriangle(first + tri[0], first + tri[1], first + tri[2]);
        // The same 11 triangles with reversed winding, so the palm is filled from either side.
        foreach (var tri in palm) AddTriangle(first + tri[0], first + tri[2], first + tri[1]);
        AddCapsuleSegment(vertsPerSegment, 1f, 1f, q[4], P(6));
        AddCapsuleSegment(vertsPerSegment, 1f - t, 1f, q[3], q[4]);
        AddCapsuleSegment(vertsPerSegment, 1f, 1f, q[9], q[10]);
        AddCapsuleSegment(vertsPerSegment, 1f, 1f, q[10], q[11]);
        AddCapsuleSegment(vertsPerSegment, 1f, 1f, P(6), q[6]);
        AddCapsuleSegment(vertsPerSegment, 1f, 1f, q[6], P(16));
        AddCapsuleSegment(vertsPerSegment, 1.2f, 1f, P(15), P(16));
        AddCapsuleSegment(vertsPerSegment, 1.3f, 1.2f, P(0), P(15));
        AddCapsuleSegment(vertsPerSegment, 1.3f, 1.2f, P(0), P(3));
        AddCapsuleSegment(vertsPerSegment, 1.3f, 1f, P(0), P(6));
    }
}
