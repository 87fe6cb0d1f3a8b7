/*
 * Provides the scene builders, the frame length and the callback recorder that the physics tests
 * share. A test derives from PhysicsTest, builds objects with Floor, Box and Ball, and advances
 * time through World or RunSeconds. It may add a PhysicsRecorder to an object beforehand, then
 * read the recorder's log and counters to see which callbacks arrived and in what order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

/// <summary>A fresh world with default physics settings, and builders for the small scenes the physics tests use.</summary>
public abstract class PhysicsTest : WorldTest
{
    /// <summary>
    /// One frame at 72 per second, in seconds.
    /// </summary>
    protected const double Dt = 1.0 / 72;

    protected static SceneObject Floor(float y = 0f, float size = 20f)
    {
        var floor = new SceneObject("Floor");
        // The box is 1 m thick, so lowering its centre by half puts the top surface at y.
        floor.Transform.Position = new Vector3(0, y - 0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return floor;
    }

    protected static SceneObject Box(string name, Vector3 position, Vector3 size, float? mass = 1f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        // A null mass adds no Rigidbody, which leaves a static collider.
        if (mass is { } m) o.AddComponent<Rigidbody>().Mass = m;
        return o;
    }

    protected static SceneObject Ball(string name, Vector3 position, float radius, float? mass = 1f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        if (mass is { } m) o.AddComponent<Rigidbody>().Mass = m;
        return o;
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 s is 36 frames, while 0.3 s is 21.6 and becomes 22.
    /// </summary>
    protected void RunSeconds(double seconds) => World.Run((int)Math.Round(seconds / Dt), Dt);
}

/// <summary>Counts the physics callbacks its object receives.</summary>
public sealed class PhysicsRecorder : Component
{
    /// <summary>
    /// Entries are the callback name, a space and the other object's name, in order of arrival;
    /// JointBreak stands alone. Stays are counted separately so they don't flood the log.
    /// </summary>
    public readonly List<string> Events = new();
    public readonly List<Collision> Enters = new();
    public int TriggerStays;
    public int CollisionStays;

    /// <summary>Answer to the question asked before each stay call is built.</summary>
    public bool TakesStays = true;

    protected internal override bool WantsCollisionStay => TakesStays;

    /// <summary>
    /// Matches by prefix, so "CollisionEnter" counts enters with whatever object, and adding a name
    /// narrows it.
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter " + other.Name);

    protected internal override void OnTriggerStay(Collider other) => TriggerStays++;

    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("CollisionEnter " + collision.Collider.Name);
        Enters.Add(collision);
    }

    protected internal override void OnCollisionStay(Collision collision) => CollisionStays++;

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("CollisionExit " + collision.Collider.Name);

    protected internal override void OnJointBreak(float breakForce) => Events.Add("JointBreak");

    protected internal override void OnControllerColliderHit(ControllerColliderHit hit) => Events.Add("ControllerHit " + hit.Collider.Name);
}
