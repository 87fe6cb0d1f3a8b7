using System.Numerics;
using System.Reflection;
using Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly Dictionary<(int, int), ContactPair> _contacts = new();
    private readonly Dictionary<(int, int), TriggerPair> _triggerPairs = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Action> _events = new();
    private static readonly Dictionary<Type, bool> CollisionHandlerCache = new();
    private int _dispatchStamp;

    private sealed class ContactPair
    {
        public ContactPair(Collider a, Collider b)
        {
            A = a;
            B = b;
        }

        public readonly Collider A, B;
        public int Stamp;
        public bool IsNew = true;
        public bool WantsDetail;

        /// <summary>The pair was last seen through a predicted contact only (a continuous body stopped short).</summary>
        public bool Predicted;

        /// <summary>A predicted pair missed one step; one more miss ends it.</summary>
        public bool GraceUsed;
        public int ListenerVersion = -1;
        public readonly List<(Vector3 Point, Vector3 NormalA, float Impulse, float Separation)> Points = new();
    }

    private sealed class TriggerPair
    {
        public TriggerPair(Collider a, Collider b)
        {
            A = a;
            B = b;
        }

        public readonly Collider A, B;
        public int Stamp;
        public bool IsNew = true;
    }

    internal static (int, int) PairKey(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    private static (ulong, ulong) PairKey(ulong a, ulong b) => a < b ? (a, b) : (b, a);

    /// <summary>Reads the solver's contacts into collider pairs and sends enter, stay and exit.</summary>
    private void DispatchContacts()
    {
        var stamp = ++_dispatchStamp;
        var span = Simulation.RawData.Contacts;
        for (var i = 0; i < span.Length; i++)
        {
            ref var cd = ref span[i];
            // A contact counts when it is valid now or was used in this step's solve: a predicted contact of a
            // continuous body stops it before the shapes touch and is used without ever being valid.
            if ((cd.UsageMask & (ContactData.MaskContactAll | ContactData.MaskContactAll << 4)) == 0) continue;
            if (!_colliderByShape.TryGetValue(cd.Key.Key1, out var a) || !_colliderByShape.TryGetValue(cd.Key.Key2, out var b)) continue;
            var key = PairKey(a, b);
            if (!_contacts.TryGetValue(key, out var pair))
            {
                pair = a.Id < b.Id ? new ContactPair(a, b) : new ContactPair(b, a);
                _contacts[key] = pair;
            }
            if (pair.Stamp != stamp)
            {
                pair.Stamp = stamp;
                pair.Predicted = true;
                pair.GraceUsed = false;
                pair.Points.Clear();
                if (pair.ListenerVersion != ComponentVersion)
                {
                    pair.WantsDetail = WantsCollisionCalls(pair.A) || WantsCollisionCalls(pair.B);
                    pair.ListenerVersion = ComponentVersion;
                }
            }
            if ((cd.UsageMask & ContactData.MaskContactAll) != 0) pair.Predicted = false;
            if (!pair.WantsDetail) continue;
            var aIsBody1 = pair.A.Body != null && cd.Body1.Equals(pair.A.Body.J.Handle);
            ReadPoints(ref cd.Contact0, cd.UsageMask & (ContactData.MaskContact0 | ContactData.MaskContact0 << 4), cd, aIsBody1, pair);
            ReadPoints(ref cd.Contact1, cd.UsageMask & (ContactData.MaskContact1 | ContactData.MaskContact1 << 4), cd, aIsBody1, pair);
            ReadPoints(ref cd.Contact2, cd.UsageMask & (ContactData.MaskContact2 | ContactData.MaskContact2 << 4), cd, aIsBody1, pair);
            ReadPoints(ref cd.Contact3, cd.UsageMask & (ContactData.MaskContact3 | ContactData.MaskContact3 << 4), cd, aIsBody1, pair);
        }

        _events.Clear();
        List<(int, int)>? ended = null;
        foreach (var (key, pair) in _contacts)
        {
            if (pair.Stamp != stamp)
            {
                // Between a predicted contact and the real one there can be a step with neither; that is no exit.
                if (pair.Predicted && !pair.GraceUsed) pair.GraceUsed = true;
                else (ended ??= new()).Add(key);
                continue;
            }
            if (!pair.WantsDetail)
            {
                pair.IsNew = false;
                continue;
            }
            var enter = pair.IsNew;
            pair.IsNew = false;
            var (ca, cb) = MakeCollisions(pair);
            if (enter)
            {
                _events.Add(() => SendCollision(pair.A, ca, static (c, x) => c.OnCollisionEnter(x)));
                _events.Add(() => SendCollision(pair.B, cb, static (c, x) => c.OnCollisionEnter(x)));
            }
            else
            {
                _events.Add(() => SendCollision(pair.A, ca, static (c, x) => c.OnCollisionStay(x)));
                _events.Add(() => SendCollision(pair.B, cb, static (c, x) => c.OnCollisionStay(x)));
            }
        }
        if (ended != null)
            foreach (var key in ended)
            {
                var pair = _contacts[key];
                _contacts.Remove(key);
                QueueCollisionExit(pair);
            }
        RunEvents();
    }

    private static void ReadPoints(ref Jitter2.Dynamics.ContactData.Contact c, uint used, in Jitter2.Dynamics.ContactData cd, bool aIsBody1, ContactPair pair)
    {
        if (used == 0) return;
        ref var b1 = ref cd.Body1.Data;
        ref var b2 = ref cd.Body2.Data;
        var p1 = (b1.Position + c.RelativePosition1).ToN();
        var p2 = (b2.Position + c.RelativePosition2).ToN();
        var n = c.Normal.ToN();
        // The solver's normal points from body 1 towards body 2 (a positive impulse pushes body 2 along it).
        var normalA = aIsBody1 ? -n : n;
        var separation = -Vector3.Dot(p1 - p2, n);
        pair.Points.Add(((p1 + p2) * 0.5f, normalA, c.Impulse, separation));
    }

    private static (Collision ForA, Collision ForB) MakeCollisions(ContactPair pair)
    {
        var n = pair.Points.Count;
        var pa = new ContactPoint[n];
        var pb = new ContactPoint[n];
        var impulse = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            var p = pair.Points[i];
            pa[i] = new ContactPoint(p.Point, p.NormalA, pair.A, pair.B, p.Separation, p.Impulse);
            pb[i] = new ContactPoint(p.Point, -p.NormalA, pair.B, pair.A, p.Separation, p.Impulse);
            impulse += p.NormalA * p.Impulse;
        }
        var va = VelocityBeforeStep(pair.A);
        var vb = VelocityBeforeStep(pair.B);
        return (new Collision(pair.A, pair.B, pa, impulse, vb - va), new Collision(pair.B, pair.A, pb, -impulse, va - vb));
    }

    private static Vector3 VelocityBeforeStep(Collider c) => c.Body?.Rigidbody is { IsKinematic: false } rb ? rb.PreStepVelocity : Vector3.Zero;

    private void QueueCollisionExit(ContactPair pair)
    {
        if (pair.IsNew) return;
        var ca = new Collision(pair.A, pair.B, Array.Empty<ContactPoint>(), Vector3.Zero, Vector3.Zero);
        var cb = new Collision(pair.B, pair.A, Array.Empty<ContactPoint>(), Vector3.Zero, Vector3.Zero);
        _events.Add(() => SendCollision(pair.A, ca, static (c, x) => c.OnCollisionExit(x)));
        _events.Add(() => SendCollision(pair.B, cb, static (c, x) => c.OnCollisionExit(x)));
    }

    /// <summary>Finds which colliders overlap each trigger now and sends enter, stay and exit.</summary>
    private void DispatchTriggers()
    {
        var stamp = ++_dispatchStamp;
        foreach (var t in _triggers.ToArray())
        {
            if (t.Body == null || !t.Body.DetectCollisions) continue;
            foreach (var shape in t.Shapes) FindOverlaps(t, shape, stamp);
        }

        _events.Clear();
        List<(int, int)>? ended = null;
        foreach (var (key, pair) in _triggerPairs)
        {
            if (pair.Stamp != stamp)
            {
                (ended ??= new()).Add(key);
                continue;
            }
            var enter = pair.IsNew;
            pair.IsNew = false;
            if (enter) QueueTrigger(pair, static (c, o) => c.OnTriggerEnter(o));
            else QueueTrigger(pair, static (c, o) => c.OnTriggerStay(o));
        }
        if (ended != null)
            foreach (var key in ended)
            {
                var pair = _triggerPairs[key];
                _triggerPairs.Remove(key);
                QueueTrigger(pair, static (c, o) => c.OnTriggerExit(o));
            }
        RunEvents();
    }

    private void FindOverlaps(Collider trigger, RigidBodyShape shape, int stamp)
    {
        var body = shape.RigidBody;
        if (body == null) return;
        var o1 = body.Orientation;
        var p1 = body.Position;
        shape.CalculateBoundingBox(o1, p1, out var box);
        _candidates.Clear();
        Simulation.DynamicTree.Query(_candidates, box);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape other || other == shape) continue;
            var c = ColliderOf(other);
            if (c == null || c == trigger || c.Body == null) continue;
            if (!trigger.Body!.IsMoving && !c.Body.IsMoving) continue;
            var key = PairKey(trigger, c);
            if (_triggerPairs.TryGetValue(key, out var existing) && existing.Stamp == stamp) continue;
            if (!ShouldCollide(trigger, c)) continue;
            var ob = other.RigidBody!;
            var o2 = ob.Orientation;
            var p2 = ob.Position;
            var s1 = shape;
            if (!NarrowPhase.Overlap(s1, other, o1, o2, p1, p2)) continue;
            if (existing == null)
            {
                existing = trigger.Id < c.Id ? new TriggerPair(trigger, c) : new TriggerPair(c, trigger);
                _triggerPairs[key] = existing;
            }
            existing.Stamp = stamp;
        }
    }

    private void QueueTrigger(TriggerPair pair, Action<Component, Collider> call)
    {
        _events.Add(() => SendTrigger(pair.A, pair.B, call));
        _events.Add(() => SendTrigger(pair.B, pair.A, call));
    }

    /// <summary>A collider left the simulation: its contacts and overlaps end now.</summary>
    private void EndPairsOf(Collider c)
    {
        if (_contacts.Count == 0 && _triggerPairs.Count == 0) return;
        var saved = _events.ToArray();
        _events.Clear();
        List<(int, int)>? ended = null;
        foreach (var (key, pair) in _contacts)
            if (pair.A == c || pair.B == c) (ended ??= new()).Add(key);
        if (ended != null)
            foreach (var key in ended)
            {
                var pair = _contacts[key];
                _contacts.Remove(key);
                if (pair.WantsDetail || WantsCollisionCalls(pair.A) || WantsCollisionCalls(pair.B)) QueueCollisionExit(pair);
            }
        ended = null;
        foreach (var (key, pair) in _triggerPairs)
            if (pair.A == c || pair.B == c) (ended ??= new()).Add(key);
        if (ended != null)
            foreach (var key in ended)
            {
                var pair = _triggerPairs[key];
                _triggerPairs.Remove(key);
                if (!pair.IsNew) QueueTrigger(pair, static (x, o) => x.OnTriggerExit(o));
            }
        RunEvents();
        _events.AddRange(saved);
    }

    private void RunEvents()
    {
        if (_events.Count == 0) return;
        var batch = _events.ToArray();
        _events.Clear();
        foreach (var e in batch) e();
    }

    private static void SendCollision(Collider self, Collision collision, Action<Component, Collision> call)
    {
        foreach (var target in Receivers(self))
            foreach (var comp in target.GetAllComponents().ToArray())
            {
                if (comp is Transform || !comp.IsActiveAndEnabled) continue;
                Guard(comp, () => call(comp, collision));
            }
    }

    private static void SendTrigger(Collider self, Collider other, Action<Component, Collider> call)
    {
        foreach (var target in Receivers(self))
            foreach (var comp in target.GetAllComponents().ToArray())
            {
                if (comp is Transform || !comp.IsActiveAndEnabled) continue;
                Guard(comp, () => call(comp, other));
            }
    }

    /// <summary>The collider's object, and its rigidbody's object when that is another one.</summary>
    private static IEnumerable<SceneObject> Receivers(Collider c)
    {
        if (c.SceneObject.IsAlive()) yield return c.SceneObject;
        var rb = c.Body?.Rigidbody;
        if (rb != null && rb.SceneObject != c.SceneObject && rb.SceneObject.IsAlive()) yield return rb.SceneObject;
    }

    private static void Guard(Component c, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} physics callback on '{c.Name}' failed: {e}");
        }
    }

    private static bool WantsCollisionCalls(Collider c)
    {
        if (HasCollisionHandler(c.SceneObject)) return true;
        var rb = c.Body?.Rigidbody;
        return rb != null && rb.SceneObject != c.SceneObject && HasCollisionHandler(rb.SceneObject);
    }

    private static bool HasCollisionHandler(SceneObject obj)
    {
        foreach (var comp in obj.GetAllComponents())
        {
            var type = comp.GetType();
            if (!CollisionHandlerCache.TryGetValue(type, out var has))
            {
                has = Overrides(type, nameof(Component.OnCollisionEnter)) || Overrides(type, nameof(Component.OnCollisionStay))
                      || Overrides(type, nameof(Component.OnCollisionExit));
                CollisionHandlerCache[type] = has;
            }
            if (has) return true;
        }
        return false;
    }

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { typeof(Collision) })?.DeclaringType != typeof(Component);
}
