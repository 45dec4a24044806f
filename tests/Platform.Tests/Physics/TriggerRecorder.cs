using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Physics;

/// <summary>Writes each trigger contact it receives as "label+other" or "label-other" into a shared journal.</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string> Journal = new();
    public string Label = "";
    /// <summary>Runs on every enter, after the journal line is written.</summary>
    public Action<Collider>? OnEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{Label}+{other.Name}");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Label}-{other.Name}");
}
