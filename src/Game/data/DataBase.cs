using System.Collections;
using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game.Data;

/// <summary>
/// A data module: one component per kind of persistent state, owning one record that it loads and saves under
/// its own class name. The registry runs, at boot: <see cref="LoadData"/>, <see cref="NewData"/> when
/// <see cref="HasData"/> is false, <see cref="UpdateData"/> when <see cref="HasUpdateData"/> is true, then
/// <see cref="InitData"/>; and <see cref="SaveData"/> on every save-all.
/// </summary>
public abstract class DataBase : Component
{
    private string? name;

    /// <summary>Prepares run-time state from the loaded (or new) record.</summary>
    public virtual void InitData() { }

    /// <summary>Creates the record with its first-start values.</summary>
    public virtual void NewData() { }

    /// <summary>Migrates a stored record that no longer matches the configuration.</summary>
    public virtual void UpdateData() { }

    public virtual void DeleteData() { }

    /// <summary>Writes the record to the save store.</summary>
    public virtual void SaveData() { }

    /// <summary>Reads the record from the save store, leaving it absent when none is stored.</summary>
    public virtual void LoadData() { }

    /// <summary>True when a usable record is present.</summary>
    public virtual bool HasData() => false;

    /// <summary>True when the stored record must be migrated.</summary>
    public virtual bool HasUpdateData() => false;

    public virtual IEnumerator ProcessData()
    {
        yield return null;
    }

    /// <summary>The module's registry name and save key: its class name.</summary>
    // Kept: every save asks for it, and the runtime rebuilds a type's name after a collection has dropped it.
    public virtual string GetName() => name ??= GetType().Name;

    /// <summary>Today's local date and time, from the engine's date source (never the wall clock directly).</summary>
    protected static DateTime Now => Engine.Current.Dates.Now;

    /// <summary>The registry that booted this module (the scene's registry before boot).</summary>
    protected DataManager Registry => registry ?? DataManager.Instance;

    internal DataManager? registry;

    /// <summary>The record, or a clear failure when a module is used before the registry booted it.</summary>
    protected T Loaded<T>(T? record) where T : class =>
        record ?? throw new InvalidOperationException($"{GetName()} is used before the data registry loaded it.");
}
