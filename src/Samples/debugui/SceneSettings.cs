using System.Numerics;
using Engine.Core;
using Engine.Physics;

/// <summary>Sets a sample scene's physics step, gravity and contact offset; the previous settings return when it goes.</summary>
public class SceneSettings : Component
{
    public float m_fixedTimeStep = 0.01f;
    public float m_gravityScalar = 0.75f;
    public float m_defaultContactOffset = 0.001f;

    [DoNotCopy] private (float Step, Vector3 Gravity, float Offset)? m_previous;

    protected override void Awake()
    {
        m_previous = (Time.FixedDeltaTime, Physics.Gravity, Physics.DefaultContactOffset);
        Time.FixedDeltaTime = m_fixedTimeStep;
        Physics.Gravity = new Vector3(0f, -9.81f * m_gravityScalar, 0f);
        Physics.DefaultContactOffset = m_defaultContactOffset;
    }

    protected override void Start() => SetContactOffsetForAllColliders(m_defaultContactOffset);

    // The settings are the whole program's: a scene loaded after this one must not inherit them.
    protected override void OnDestroy()
    {
        if (m_previous is not { } p) return;
        Time.FixedDeltaTime = p.Step;
        Physics.Gravity = p.Gravity;
        Physics.DefaultContactOffset = p.Offset;
    }

    private static void SetContactOffsetForAllColliders(float contactOffset)
    {
        foreach (var c in SceneObject.FindAllOfType<Collider>(includeInactive: true)) c.ContactOffset = contactOffset;
    }
}
