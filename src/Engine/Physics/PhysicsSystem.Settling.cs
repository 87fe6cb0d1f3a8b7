namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Still this long, a body put back at rest may sleep (the usual time is a second).</summary>
    internal static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(0.1);

    /// <summary>Bodies put back at rest that have not slept yet.</summary>
    private readonly Dictionary<PhysicsBody, Settling> _settling = new();
    private readonly List<PhysicsBody> _settled = new();

    /// <summary>A body's usual time at rest before sleeping, and the seconds left until it holds again.</summary>
    private sealed class Settling(TimeSpan usual, float secondsLeft)
    {
        public TimeSpan Usual { get; } = usual;
        public float SecondsLeft = secondsLeft;
    }

    internal void SettleSoon(PhysicsBody b)
    {
        var j = b.SimulationBody;
        if (_settling.ContainsKey(b) || j.DeactivationTime <= SettleTime) return;
        _settling[b] = new Settling(j.DeactivationTime, (float)j.DeactivationTime.TotalSeconds);
        j.DeactivationTime = SettleTime;
    }

    /// <summary>After a step: bodies that slept, turned kinematic or were still awake after the usual time get it back.</summary>
    private void EndSettling(float dt)
    {
        if (_settling.Count == 0) return;
        _settled.Clear();
        foreach (var (b, settling) in _settling)
        {
            settling.SecondsLeft -= dt;
            if (b.SimulationBody.IsActive && settling.SecondsLeft > 0 && b.Rigidbody is { IsKinematic: false }) continue;
            b.SimulationBody.DeactivationTime = settling.Usual;
            _settled.Add(b);
        }
        foreach (var b in _settled) _settling.Remove(b);
    }
}
