/*
 * Appends "Label.Hook" to a list for each lifecycle hook the component receives, which lets a test
 * assert the exact order of calls.
 */
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Scene;

/// <summary>Writes every hook it receives into a shared journal.</summary>
internal sealed class HookRecorder : Component
{
    /// <summary>
    /// Replaceable, so several recorders can be given one list and their hooks interleave in it.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";

    protected internal override void Awake() => Journal.Add(Label + ".Awake");
    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");
    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");
    protected internal override void Start() => Journal.Add(Label + ".Start");
    protected internal override void Update() => Journal.Add(Label + ".Update");
    protected internal override void LateUpdate() => Journal.Add(Label + ".LateUpdate");
    protected internal override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}
