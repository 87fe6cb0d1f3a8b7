/*
 * Gives tests a component that writes down its lifecycle calls, so a test can compare the journal
 * with the order it expects.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Records each lifecycle call into a shared journal, with its name.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Shared by all instances, which lets it show the order between components; tests have to
    /// clear it themselves.
    /// </summary>
    public static readonly List<string> Journal = new();
    /// <summary>
    /// Awake and OnEnable run inside AddComponent, before a caller can change this, so those first
    /// entries carry "r".
    /// </summary>
    public string Id = "r";

    protected internal override void Awake() => Journal.Add(Id + ".Awake");
    protected internal override void OnEnable() => Journal.Add(Id + ".OnEnable");
    protected internal override void Start() => Journal.Add(Id + ".Start");
    protected internal override void FixedUpdate() => Journal.Add(Id + ".FixedUpdate");
    protected internal override void Update() => Journal.Add(Id + ".Update");
    protected internal override void LateUpdate() => Journal.Add(Id + ".LateUpdate");
    protected internal override void OnBeforeRender() => Journal.Add(Id + ".OnBeforeRender");
    protected internal override void OnDisable() => Journal.Add(Id + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Id + ".OnDestroy");
}
