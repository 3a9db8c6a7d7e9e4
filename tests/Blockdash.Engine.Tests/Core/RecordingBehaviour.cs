/*
 * Serves the lifecycle tests as a probe: with one Journal list given to several instances, the
 * entries show the order of hooks across objects.
 */
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal, prefixed with its label.</summary>
internal sealed class RecordingBehaviour : Behaviour
{
    /// <summary>
    /// Defaults to a list of its own, so an instance given no journal leaves no trace in a test's
    /// list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "b";

    public Action? OnUpdate { get; set; }

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update()
    {
        // Noted before the callback runs, so entries caused by the callback come after this one.
        Note("Update");
        OnUpdate?.Invoke();
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
