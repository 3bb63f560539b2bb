/*
 * Turns lifecycle callbacks into text that tests can compare: the overrides pass a step name to
 * one helper, which appends it to the list supplied by the test.
 */
using Loom.Objects;

namespace Loom.Tests.Objects;

/// <summary>A behaviour that records every lifecycle step it hears into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public List<string>? Journal;
    public string Label = "";

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    protected internal override void OnApplicationQuit() => Note("Quit");

    /// <summary>
    /// A null journal drops the step silently. With the label "p" the step Awake becomes "p.Awake";
    /// with an empty label it stays "Awake".
    /// </summary>
    private void Note(string step) => Journal?.Add(Label.Length > 0 ? $"{Label}.{step}" : step);
}
