using Engine.Audio;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>An impact mark: sized and turned at random, stuck to what it hit when it can, gone after a while.</summary>
public class BulletHole : Component
{
    /// <summary>A mark on a moving body that cannot carry it is removed this soon.</summary>
    public const float LooseMarkTime = 0.1f;

    public Transform? BulletHoleDecal;
    public bool RandomYRotation = true;
    public float DestroyTime = 10f;

    protected override void Start()
    {
        Transform.LocalScale *= RandomRange(0.75f, 1.5f);
        if (BulletHoleDecal.IsAlive() && RandomYRotation)
        {
            var euler = BulletHoleDecal.LocalEulerAngles;
            BulletHoleDecal.LocalEulerAngles = euler with { Z = RandomRange(0f, 90f) };
        }

        var audio = GetComponent<AudioSource>();
        if (audio.IsAlive()) audio.Pitch = Time.TimeScale;

        Invoke(DestroySelf, DestroyTime);
    }

    /// <summary>Sticks the mark to the hit object when that object's scale is uniform; otherwise schedules its removal.</summary>
    public virtual void TryAttachTo(Collider col)
    {
        if (!BulletHoleDecal.IsAlive() || !col.IsAlive()) return;
        var scale = col.Transform.LocalScale;
        if (scale.X == scale.Y && scale.Y == scale.Z)
        {
            BulletHoleDecal.SetParent(col.Transform, true);
            Destroy(BulletHoleDecal.SceneObject, DestroyTime);
        }
        else
        {
            // A mark that cannot follow a moving body would hang in the air.
            bool isStatic = !col.AttachedRigidbody.IsAlive();
            Destroy(BulletHoleDecal.SceneObject, isStatic ? DestroyTime : LooseMarkTime);
        }
    }

    protected virtual void DestroySelf()
    {
        Transform.SetParent(null, true);
        Destroy(SceneObject);
    }

    private static float RandomRange(float min, float max) => min + (float)Random.Shared.NextDouble() * (max - min);
}
