/*
 * Appends one line per hook, label first, to a journal that several components may share, so tests
 * can read the order of calls across a whole object tree.
 */
using StompCity.Platform.Pooling;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Pooling;

/// <summary>Records the hooks and pool notifications it receives, prefixed with its label.</summary>
internal sealed class PoolJournal : Component, IPoolNotified
{
    /// <summary>
    /// Left at its default, the component writes to a journal of its own.
    /// </summary>
    public SharedJournal Journal = new();
    public string Label = "";
    public void OnSpawned() => Journal.Add(Label + ".OnSpawned");

    public void OnDespawned() => Journal.Add(Label + ".OnDespawned");

    protected internal override void Awake() => Journal.Add(Label + ".Awake");
    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");
    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");
}
