using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tav;

/// <summary>
/// Keeps the view and the body consistent on every stick-mover step: fades the screen when the head is inside or too
/// close to geometry, sizes the capsule to the tracked head height under any ceiling, and seats the camera rig so the
/// eyes sit near the capsule's top.
/// </summary>
public class CharacterCameraConstraint : Component
{
    private const float ProbeLength = 0.25f;
    private const float FadeDistance = 0.1f;
    private const float FullFade = 1f;

    public TavCameraRig? CameraRig;
    public int CollideLayers;
    public float HeightOffset;
    public float MinimumHeight;

    /// <summary>Greatest capsule height, measured from the ground under the capsule; also the top of the ceiling probe.</summary>
    public float MaximumHeight;

    [DoNotCopy] private CapsuleCollider? capsule;
    [DoNotCopy] private SimpleCapsuleWithStickMovement? stickMover;

    protected override void Awake()
    {
        capsule = GetComponent<CapsuleCollider>();
        stickMover = GetComponent<SimpleCapsuleWithStickMovement>();
    }

    protected override void OnEnable()
    {
        if (stickMover.IsAlive()) stickMover.CameraUpdated += CameraUpdate;
    }

    protected override void OnDisable()
    {
        if (stickMover.IsAlive()) stickMover.CameraUpdated -= CameraUpdate;
    }

    private void CameraUpdate()
    {
        var eye = CameraRig.IsAlive() ? CameraRig.CenterEyeAnchor : null;
        var camera = CameraRig.IsAlive() ? CameraRig.CenterEyeAnchor?.SceneObject.GetComponent<Engine.Rendering.Camera>() : null;
        if (!capsule.IsAlive() || !eye.IsAlive() || !camera.IsAlive())
            throw new InvalidOperationException($"'{Name}' needs a camera rig with a centre-eye camera and a capsule collider.");

        var fade = TavScreenFade.Instance ?? throw new InvalidOperationException($"'{Name}' needs the headset's screen fade.");
        float level = 0f;
        if (HeadInsideGeometry(eye, camera)) level = FullFade;
        else if (NearClipPenetration(eye, camera, out var penetration)) level = Math.Clamp(penetration / FadeDistance, 0f, 1f);
        fade.SetExplicitFadeLevel(level);

        var height = capsule.Height;
        var bottom = Ground(height);
        var minimum = Math.Min(height, MinimumHeight);
        var ceiling = MaximumHeight;
        var probe = MaximumHeight - (capsule.Transform.Position.Y - bottom);
        if (probe > 0f && Physics.SphereCast(capsule.Transform.Position, capsule.Radius * 0.2f, Vector3.UnitY, out var hit, probe,
                CollideLayers, QueryTriggerInteraction.Ignore))
            ceiling = hit.Point.Y - bottom;
        var maximum = Math.Max(height, ceiling);
        var wanted = eye.LocalPosition.Y + HeightOffset + 0.25f;
        capsule.Height = Math.Clamp(wanted, minimum, Math.Max(minimum, maximum));
        CameraRig!.Transform.LocalPosition = new Vector3(0f, HeightOffset - 0.5f * capsule.Height - 0.25f, 0f);
    }

    /// <summary>
    /// The height the capsule's sizes are measured from: the ground under it, or its bottom when it stands on
    /// nothing. The ground does not sink when the body is squeezed under a ceiling, so the capsule cannot grow by it.
    /// </summary>
    private float Ground(float height)
    {
        var centre = capsule!.Transform.Position;
        return Physics.Raycast(centre, -Vector3.UnitY, out var hit, height * 0.5f + 0.5f, CollideLayers, QueryTriggerInteraction.Ignore)
            ? hit.Point.Y
            : centre.Y - height * 0.5f;
    }

    private bool HeadInsideGeometry(Transform eye, Engine.Rendering.Camera camera)
    {
        var near = camera.NearClipPlane;
        var half = Math.Max(0f, capsule!.Height * 0.5f - near - 0.01f);
        var centre = capsule.Transform.Position;
        var eyePosition = eye.Position;
        var start = centre with { Y = Math.Clamp(eyePosition.Y, centre.Y - half, centre.Y + half) };
        var toEye = eyePosition - start;
        var distance = toEye.Length();
        // With the eye level with the start the sweep has no length: test the eye's sphere where it is.
        if (distance < 0.00001f) return Physics.CheckSphere(eyePosition, near, CollideLayers, QueryTriggerInteraction.Ignore);
        return Physics.SphereCast(start, near, toEye / distance, out _, distance, CollideLayers, QueryTriggerInteraction.Ignore);
    }

    private bool NearClipPenetration(Transform eye, Engine.Rendering.Camera camera, out float penetration)
    {
        penetration = 0f;
        var near = camera.NearClipPlane;
        var halfHeight = near * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var halfWidth = halfHeight * camera.Aspect;
        // Near-plane corners: bottom left, top left, top right, bottom right.
        Span<Vector3> corners = stackalloc Vector3[]
        {
            new(-halfWidth, -halfHeight, near), new(-halfWidth, halfHeight, near),
            new(halfWidth, halfHeight, near), new(halfWidth, -halfHeight, near),
        };
        var origin = eye.Position;
        Span<Vector3> probes = stackalloc Vector3[5];
        for (var i = 0; i < 4; i++) probes[i] = origin + Vector3.Normalize(eye.TransformDirection(corners[i])) * ProbeLength;
        probes[4] = (probes[1] + probes[3]) * 0.5f;
        var any = false;
        foreach (var probe in probes)
        {
            if (!Physics.Linecast(origin, probe, out var hit, CollideLayers, QueryTriggerInteraction.Ignore)) continue;
            any = true;
            penetration = Math.Max(penetration, Vector3.Distance(hit.Point, probe));
        }
        return any;
    }
}
