using System.Buffers;
using System.Numerics;
using Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly Dictionary<(int, int), ContactPair> _contacts = new();
    /// <summary>
    /// The pair each touching couple of shapes belongs to, so that a contact costs one lookup instead of three: kept
    /// while the shapes last (any shape leaving clears it) and passed over once its pair ended.
    /// </summary>
    private readonly Dictionary<(ulong, ulong), ContactPair> _pairByShapes = new();
    private readonly Dictionary<(int, int), TriggerPair> _triggerPairs = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Collider> _triggerRound = new();
    private readonly List<PhysicsEvent> _events = new();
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
        /// <summary>Taken out of the touching pairs; a later touch of the same colliders makes a new pair.</summary>
        public bool Ended;
        public bool WantsDetail;

        /// <summary>The collision calls the receivers of either side handle, by their types.</summary>
        public PhysicsCalls Handled, HandledByA, HandledByB;

        /// <summary>Someone takes this step's call, so the contact points are read and the collisions built.</summary>
        public bool Reported;

        /// <summary>The pair was last seen through a predicted contact only (a continuous body stopped short).</summary>
        public bool Predicted;

        /// <summary>A predicted pair missed one step; one more miss ends it.</summary>
        public bool GraceUsed;
        /// <summary>What the listeners of each side were last found from; null before the first look.</summary>
        public ListenerSource? ListenersA, ListenersB;
        public readonly StayReceivers StayA = new(), StayB = new();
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
            var shapes = (cd.Key.Key1, cd.Key.Key2);
            if (!_pairByShapes.TryGetValue(shapes, out var pair) || pair.Ended)
            {
                if (!_colliderByShape.TryGetValue(cd.Key.Key1, out var a) || !_colliderByShape.TryGetValue(cd.Key.Key2, out var b)) continue;
                var key = PairKey(a, b);
                if (!_contacts.TryGetValue(key, out pair))
                {
                    pair = a.Id < b.Id ? new ContactPair(a, b) : new ContactPair(b, a);
                    _contacts[key] = pair;
                }
                _pairByShapes[shapes] = pair;
            }
            if (pair.Stamp != stamp)
            {
                pair.Stamp = stamp;
                pair.Predicted = true;
                pair.GraceUsed = false;
                pair.Points.Clear();
                RefreshListeners(pair);
                pair.Reported = pair.WantsDetail && (pair.IsNew
                    ? (pair.Handled & PhysicsCalls.CollisionEnter) != 0
                    : ((pair.HandledByA & PhysicsCalls.CollisionStay) != 0 && pair.StayA.Wanted(pair.A, pair.ListenersA!.Value))
                      || ((pair.HandledByB & PhysicsCalls.CollisionStay) != 0 && pair.StayB.Wanted(pair.B, pair.ListenersB!.Value)));
            }
            if ((cd.UsageMask & ContactData.MaskContactAll) != 0) pair.Predicted = false;
            if (!pair.Reported) continue;
            var aIsBody1 = pair.A.Body != null && cd.Body1.Equals(pair.A.Body.SimulationBody.Handle);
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
            if (!pair.Reported)
            {
                pair.IsNew = false;
                continue;
            }
            var call = pair.IsNew ? PhysicsCalls.CollisionEnter : PhysicsCalls.CollisionStay;
            pair.IsNew = false;
            var (ca, cb) = MakeCollisions(pair);
            _events.Add(new PhysicsEvent(call, pair.A, pair.B, ca));
            _events.Add(new PhysicsEvent(call, pair.B, pair.A, cb));
        }
        if (ended != null)
            foreach (var key in ended)
            {
                var pair = _contacts[key];
                _contacts.Remove(key);
                pair.Ended = true;
                QueueCollisionExit(pair);
            }
        // Couples of shapes that stopped touching stay behind; let them go once they outnumber the touching ones.
        if (_pairByShapes.Count > 2 * _contacts.Count + 256) _pairByShapes.Clear();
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
        RefreshListeners(pair);
        if ((pair.Handled & PhysicsCalls.CollisionExit) == 0) return;
        var ca = new Collision(pair.A, pair.B, Array.Empty<ContactPoint>(), Vector3.Zero, Vector3.Zero);
        var cb = new Collision(pair.B, pair.A, Array.Empty<ContactPoint>(), Vector3.Zero, Vector3.Zero);
        _events.Add(new PhysicsEvent(PhysicsCalls.CollisionExit, pair.A, pair.B, ca));
        _events.Add(new PhysicsEvent(PhysicsCalls.CollisionExit, pair.B, pair.A, cb));
    }

    /// <summary>
    /// Who listens to a pair changes only when components are added to either side's collider or rigidbody object, or
    /// when a side's collider moves to another rigidbody; removed components are skipped when sending.
    /// </summary>
    private static void RefreshListeners(ContactPair pair)
    {
        var a = ListenerSource.Of(pair.A);
        var b = ListenerSource.Of(pair.B);
        if (pair.ListenersA == a && pair.ListenersB == b) return;
        pair.HandledByA = HandledCalls(pair.A);
        pair.HandledByB = HandledCalls(pair.B);
        pair.Handled = pair.HandledByA | pair.HandledByB;
        pair.WantsDetail = (pair.Handled & PhysicsCalls.AnyCollision) != 0;
        pair.ListenersA = a;
        pair.ListenersB = b;
    }

    /// <summary>What one side's listeners are found from: its rigidbody and how many components it and the collider's object were given.</summary>
    private readonly record struct ListenerSource(Rigidbody? Rigidbody, int ColliderObjectAdded, int RigidbodyObjectAdded)
    {
        public static ListenerSource Of(Collider c)
        {
            var rb = c.Body?.Rigidbody;
            return new ListenerSource(rb, c.SceneObject.ComponentsAdded, rb?.SceneObject.ComponentsAdded ?? 0);
        }
    }

    /// <summary>Finds which colliders overlap each trigger now and sends enter, stay and exit.</summary>
    private void DispatchTriggers()
    {
        var stamp = ++_dispatchStamp;
        _triggerRound.Clear();
        _triggerRound.AddRange(_triggers);
        foreach (var t in _triggerRound)
        {
            if (t.Body == null || !t.Body.DetectCollisions) continue;
            foreach (var shape in t.Shapes) FindOverlaps(t, shape, stamp);
        }
        _triggerRound.Clear();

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
            QueueTrigger(pair, enter ? PhysicsCalls.TriggerEnter : PhysicsCalls.TriggerStay);
        }
        if (ended != null)
            foreach (var key in ended)
            {
                var pair = _triggerPairs[key];
                _triggerPairs.Remove(key);
                QueueTrigger(pair, PhysicsCalls.TriggerExit);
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

    private void QueueTrigger(TriggerPair pair, PhysicsCalls call)
    {
        _events.Add(new PhysicsEvent(call, pair.A, pair.B, null));
        _events.Add(new PhysicsEvent(call, pair.B, pair.A, null));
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
                pair.Ended = true;
                QueueCollisionExit(pair);
            }
        ended = null;
        foreach (var (key, pair) in _triggerPairs)
            if (pair.A == c || pair.B == c) (ended ??= new()).Add(key);
        if (ended != null)
            foreach (var key in ended)
            {
                var pair = _triggerPairs[key];
                _triggerPairs.Remove(key);
                if (!pair.IsNew) QueueTrigger(pair, PhysicsCalls.TriggerExit);
            }
        RunEvents();
        _events.AddRange(saved);
    }

    /// <summary>Runs the queued calls in order; calls queued while they run (by a collider that leaves) run on their own.</summary>
    private void RunEvents()
    {
        var count = _events.Count;
        if (count == 0) return;
        var batch = ArrayPool<PhysicsEvent>.Shared.Rent(count);
        _events.CopyTo(batch);
        _events.Clear();
        try
        {
            for (var i = 0; i < count; i++)
            {
                ref readonly var e = ref batch[i];
                foreach (var target in Receivers(e.Self)) PhysicsCallTargets.Send(target, e.Call, e.Collision, e.Other);
            }
        }
        finally
        {
            Array.Clear(batch, 0, count);
            ArrayPool<PhysicsEvent>.Shared.Return(batch);
        }
    }

    /// <summary>The collider's object, and its rigidbody's object when that is another one.</summary>
    private static ReceiverList Receivers(Collider c)
    {
        var own = c.SceneObject.IsAlive() ? c.SceneObject : null;
        var rb = c.Body?.Rigidbody;
        var body = rb != null && rb.SceneObject != c.SceneObject && rb.SceneObject.IsAlive() ? rb.SceneObject : null;
        return new ReceiverList(own, body);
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

    private static PhysicsCalls HandledCalls(Collider c)
    {
        var calls = PhysicsCallTargets.HandledOn(c.SceneObject);
        var rb = c.Body?.Rigidbody;
        if (rb != null && rb.SceneObject != c.SceneObject) calls |= PhysicsCallTargets.HandledOn(rb.SceneObject);
        return calls;
    }

    /// <summary>
    /// The components of one side of a pair that handle stay calls: the collider's object's, then its rigidbody's
    /// object's. Asked every step of a lasting contact whether any wants the call now, so they are found again only
    /// after components were added or the collider's rigidbody changed; destroyed ones no longer count as enabled.
    /// </summary>
    private sealed class StayReceivers
    {
        private Component[] _handlers = [];
        private ListenerSource? _source;

        public bool Wanted(Collider c, ListenerSource source)
        {
            if (_source != source) Find(c, source);
            foreach (var comp in _handlers)
                if (comp.IsActiveAndEnabled && comp.WantsCollisionStay) return true;
            return false;
        }

        private void Find(Collider c, ListenerSource source)
        {
            var found = new List<Component>();
            Add(found, c.SceneObject);
            var rb = source.Rigidbody;
            if (rb != null && rb.SceneObject != c.SceneObject) Add(found, rb.SceneObject);
            _handlers = found.ToArray();
            _source = source;
        }

        private static void Add(List<Component> found, SceneObject obj)
        {
            foreach (var comp in obj.Components)
                if ((PhysicsCallTargets.HandledBy(comp.GetType()) & PhysicsCalls.CollisionStay) != 0) found.Add(comp);
        }
    }

    /// <summary>One queued call: to the receivers of <see cref="Self"/>, about <see cref="Other"/>.</summary>
    private readonly record struct PhysicsEvent(PhysicsCalls Call, Collider Self, Collider Other, Collision? Collision);

    /// <summary>Up to two receiving objects, without an allocation.</summary>
    private readonly struct ReceiverList(SceneObject? first, SceneObject? second)
    {
        public Enumerator GetEnumerator() => new(first, second);

        public struct Enumerator(SceneObject? first, SceneObject? second)
        {
            private int _index = -1;

            public SceneObject Current => _index == 0 ? first! : second!;

            public bool MoveNext()
            {
                while (++_index < 2)
                    if ((_index == 0 ? first : second) != null) return true;
                return false;
            }
        }
    }
}
