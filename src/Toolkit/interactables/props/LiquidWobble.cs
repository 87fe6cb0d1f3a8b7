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

    private Renderer? _wobbleRenderer;
    private Vector3 _lastPosition;
    private Vector3 _velocity;
    private Vector3 _lastRotation;
    private Vector3 _angularVelocity;
    private float _wobbleAmountX;
    private float _wobbleAmountZ;
    private float _wobbleAmountToAddX;
    private float _wobbleAmountToAddZ;
    private float _pulse;
    private float _wobbleTime = 0.5f;

    public float WobbleAmountX => _wobbleAmountX;
    public float WobbleAmountZ => _wobbleAmountZ;
    public float WobbleAmountToAddX => _wobbleAmountToAddX;
    public float WobbleAmountToAddZ => _wobbleAmountToAddZ;

    protected override void Start()
    {
        _wobbleRenderer = GetComponent<Renderer>();
        // Seeded so the first frame does not read the whole distance from the origin as motion.
        _lastPosition = Transform.Position;
        _lastRotation = Transform.EulerAngles;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (!(dt > 0f)) return;

        _wobbleTime += dt;
        var recover = Mathf.Clamp01(dt * Recovery);
        _wobbleAmountToAddX = Mathf.Lerp(_wobbleAmountToAddX, 0f, recover);
        _wobbleAmountToAddZ = Mathf.Lerp(_wobbleAmountToAddZ, 0f, recover);

        _pulse = 2f * MathF.PI * WobbleSpeed;
        var s = MathF.Sin(_pulse * _wobbleTime);
        _wobbleAmountX = _wobbleAmountToAddX * s;
        _wobbleAmountZ = _wobbleAmountToAddZ * s;

        var material = _wobbleRenderer?.Material;
        material?.SetFloat(WobbleXProperty, _wobbleAmountX);
        material?.SetFloat(WobbleZProperty, _wobbleAmountZ);

        var euler = Transform.EulerAngles;
        _velocity = (_lastPosition - Transform.Position) / dt;
        // Per frame, as the 0.2 weight is tuned for; taken the short way round so 359 to 1 is a 2 degree turn.
        _angularVelocity = new Vector3(
            Mathf.DeltaAngle(_lastRotation.X, euler.X),
            Mathf.DeltaAngle(_lastRotation.Y, euler.Y),
            Mathf.DeltaAngle(_lastRotation.Z, euler.Z));

        _wobbleAmountToAddX += Mathf.Clamp((_velocity.X + _angularVelocity.Z * 0.2f) * MaxWobble, -MaxWobble, MaxWobble);
        _wobbleAmountToAddZ += Mathf.Clamp((_velocity.Z + _angularVelocity.X * 0.2f) * MaxWobble, -MaxWobble, MaxWobble);

        _lastPosition = Transform.Position;
        _lastRotation = euler;
    }
}
