/*
 * Copies a SceneObject subtree in passes that share one identity map from original to copy.
 * CopyTree builds the copies outside any scene and fills the map, then FixReferences replaces
 * field values through Remap. The OnCloned hooks, the move to a parent or scene, and Wake follow.
 * A field may point at a part of the tree that is copied later, so no reference is fixed until the
 * map is complete.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace StompCity.Platform.Scene;

/// <summary>
/// Deep copy of an object tree. Components are copied field by field; fields that point into the copied tree
/// are re-pointed at the copies, lists and arrays are copied (so copies never share a list), and event
/// subscriptions are dropped (a copy starts with no listeners).
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// A given parent wins over the scene; with neither, the copy stays a template. With activate
    /// false the caller can place the copy first and then call Wake.
    /// </summary>
    public static SceneObject Clone(SceneObject original, Transform? parent, Scene? scene, bool activate = true)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var (from, to) in map)
            if (to is Component c) FixReferences(c, map);
        // A second loop, so that a hook can follow references into other copied components and
        // find them already fixed.
        foreach (var (from, to) in map)
            if (to is Component c) c.OnCloned((Component)from);
        // CopyTree attaches components without registering them. Gaining a scene here reports them
        // as created, so this must come before Wake.
        if (parent != null) copy.Transform.SetParent(parent, false);
        else if (scene != null) copy.MoveToScene(scene);
        if (activate) Wake(copy);
        return copy;
    }

    /// <summary>Runs the creation and enabled hooks of a fresh copy when it sits active in a running scene.</summary>
    public static void Wake(SceneObject copy)
    {
        if (copy.Scene is { IsRunning: true } s && copy.ActiveInHierarchy) s.Manager.Engine.Components.ActivateTree(copy);
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var o = new SceneObject(source.Name, null) { Tag = source.Tag, Layer = source.Layer };
        o.SetActiveSilently(source.ActiveSelf);
        o.Transform.CopyLocalFrom(source.Transform);
        map[source] = o;
        map[source.Transform] = o.Transform;
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            o.AddClonedComponent(cc);
            map[c] = cc;
        }
        var sourceTransform = source.Transform;
        for (var i = 0; i < sourceTransform.ChildCount; i++)
        {
            var cc = CopyTree(sourceTransform.GetChild(i).SceneObject, map);
            cc.Transform.SetParent(o.Transform, false);
        }
        return o;
    }

    private static void FixReferences(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            // Tested before the null check, so the copy gets a new handle even where the field was
            // null.
            if (typeof(IRuntimeHandle).IsAssignableFrom(f.FieldType))
            {
                f.SetValue(c, Activator.CreateInstance(f.FieldType));
                continue;
            }
            var v = f.GetValue(c);
            if (v == null) continue;
            var nv = Remap(v, f.FieldType, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    private static object? Remap(object v, Type declared, Dictionary<object, object> map)
    {
        switch (v)
        {
            case Delegate:
                return null;
            case SceneObject or Transform or Component:
                // A target outside the copied tree has no entry and stays shared with the
                // original.
                return map.TryGetValue(v, out var m) ? m : v;
            case string:
                return v;
            case Array arr:
            {
                // Clone copies only the slots; the loop then remaps them. With A inside the tree
                // and X outside, [A, null, X] becomes [copy of A, null, X].
                var copy = (Array)arr.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null) copy.SetValue(Remap(e, e.GetType(), map), i);
                }
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e == null ? null : Remap(e, e.GetType(), map));
                return copy;
            }
            case IEnumerable when IsCopyableCollection(v.GetType()):
                return Activator.CreateInstance(v.GetType(), v);
            default:
                // Returning the same reference makes FixReferences skip the write, so other
                // objects are shared.
                return v;
        }
    }

    private static bool IsCopyableCollection(Type t)
    {
        if (!t.IsGenericType) return false;
        var d = t.GetGenericTypeDefinition();
        return d == typeof(Dictionary<,>) || d == typeof(HashSet<>) || d == typeof(Queue<>) || d == typeof(Stack<>) || d == typeof(LinkedList<>);
    }

    /// <summary>
    /// GetFields on a derived type omits private base fields, hence the walk up level by level. It
    /// stops at Component, whose own fields are not touched here. Non-generic value fields are left
    /// out unless they are handles, since Remap would hand them back unchanged.
    /// </summary>
    private static FieldInfo[] Fields(Type t) => FieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var x = type; x != null && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType || f.FieldType.IsGenericType || typeof(IRuntimeHandle).IsAssignableFrom(f.FieldType)) list.Add(f);
        return list.ToArray();
    });
}
