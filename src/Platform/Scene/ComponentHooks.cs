using System.Collections.Concurrent;
using System.Reflection;

namespace StompCity.Platform.Scene;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type. The frame loop walks only the components
/// that do something in a hook: most of a level (scenery, colliders, renderers) overrides none of them.
/// </summary>
internal static class ComponentHooks
{
    [Flags]
    public enum Kind
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    private static readonly ConcurrentDictionary<Type, Kind> ByType = new();

    public static Kind Of(Component c) => ByType.GetOrAdd(c.GetType(), static t => Find(t));

    private static Kind Find(Type type)
    {
        var kind = Kind.None;
        if (Overrides(type, nameof(Component.Update))) kind |= Kind.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) kind |= Kind.LateUpdate;
        if (Overrides(type, nameof(Component.FixedUpdate))) kind |= Kind.FixedUpdate;
        return kind;
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
