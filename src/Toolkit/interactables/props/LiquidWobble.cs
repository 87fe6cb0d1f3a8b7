using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using System.Numerics;

namespace Varnix;

/// <summary>Drives a liquid shader's "_WobbleX" / "_WobbleZ" from how the container moves and turns, dying out over time.</summary>
public class LiquidWobble : Component
{
    public const string WobbleXProperty = "_WobbleX";
    public const string WobbleZProperty = "_WobbleZ";

    public float MaxWobble = 0.03f;
    public float WobbleSpeed = 1f;
    public float Recovery = 1f;

    private Renderer? wobbleRenderer;
    private Vector3 lastPosition;
    private Vector3 velocity;
    private Vector3 lastRotation;
    private Vector3 angularVelocity;
    private float wobbleAmountX;
    private float wobbleAmountZ;
    private float wobbleAmountToAddX;
    private float wobbleAmountToAddZ;
    private float pulse;
    private float wobbleTime = 0.5f;

    public float WobbleAmountX => wobbleAmountX;
    public float WobbleAmountZ => wobbleAmountZ;
    public float WobbleAmountToAddX => wobbleAmountToAddX;
    public float WobbleAmountToAddZ => wobbleAmountToAddZ;

    protected override void Start()
    {
        wobbleRenderer = GetComponent<Renderer>();
        // Seeded so the first frame does not read the whole distance from the origin as motion.
        lastPosition = Transform.Position;
        lastRotation = Transform.EulerAngles;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (!(dt > 0f)) return;

        wobbleTime += dt;
        var recover = Mathf.Clamp01(dt * Recovery);
        wobbleAmountToAddX = Mathf.Lerp(wobbleAmountToAddX, 0f, recover);
        wobbleAmountToAddZ = Mathf.Lerp(wobbleAmountToAddZ, 0f, recover);

        pulse = 2f * MathF.PI * WobbleSpeed;
        var s = MathF.Sin(pulse * wobbleTime);
        wobbleAmountX = wobbleAmountToAddX * s;
        wobbleAmountZ = wobbleAmountToAddZ * s;

        var material = wobbleRenderer?.Material;
        material?.SetFloat(WobbleXProperty, wobbleAmountX);
        material?.SetFloat(WobbleZProperty, wobbleAmountZ);

        var euler = Transform.EulerAngles;
        velocity = (lastPosition - Transform.Position) / dt;
        // Per frame, as the 0.2 weight is tuned for; taken the short way round so 359 to 1 is a 2 degree turn.
        angularVelocity = new Vector3(
            Mathf.DeltaAngle(lastRotation.X, euler.X),
            Mathf.DeltaAngle(lastRotation.Y, euler.Y),
            Mathf.DeltaAngle(lastRotation.Z, euler.Z));

        wobbleAmountToAddX += Mathf.Clamp((velocity.X + angularVelocity.Z * 0.2f) * MaxWobble, -MaxWobble, MaxWobble);
        wobbleAmountToAddZ += Mathf.Clamp((velocity.Z + angularVelocity.X * 0.2f) * MaxWobble, -MaxWobble, MaxWobble);

        lastPosition = Transform.Position;
        lastRotation = euler;
    }
}
