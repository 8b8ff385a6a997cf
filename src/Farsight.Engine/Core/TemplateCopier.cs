/*
 * Builds a new hierarchy in a scene in passes whose order matters. CopyTree creates the objects
 * and cloned components and records each source-to-copy pair in a map; Remap then uses the
 * finished map to redirect component fields through MapValue and MapDelegate. Only then do the
 * copies get OnCopied and reach the scene. The fields to look at are found by reflection once per
 * component type and kept in a static cache, while the map lives for one call.
 */
using System.Collections;
using System.Reflection;

namespace Farsight.Engine;

/// <summary>
/// Deep copy of an object hierarchy with its components. Fields that point into the copied
/// hierarchy (objects, transforms, components, lists and arrays of them, event-list callbacks bound
/// to copied behaviours) are remapped to the copies; everything else (records, meshes, settings) is
/// shared. Run-time flags of behaviours start fresh.
/// </summary>
internal static class TemplateCopier
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly object gate = new();

    public static SceneObject Copy(SceneObject source, Scene scene, Transform parent)
    {
        // Compared by identity, because Equals on objects and transforms treats destroyed ones as
        // null.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var comps = new List<(Component src, Component dst)>();
        var root = CopyTree(source, scene, parent, map, comps);
        // Needs the full map: a component on the root may point at one deep in a child. Every
        // OnCopied then runs before the first OnComponentAdded, so the scene is told of no copy
        // while another is half prepared.
        foreach (var (_, dst) in comps) Remap(dst, map);
        foreach (var (_, dst) in comps) dst.OnCopied();
        foreach (var (_, dst) in comps) scene.OnComponentAdded(dst);
        return root;
    }

    static SceneObject CopyTree(SceneObject src, Scene scene, Transform parent, Dictionary<object, object> map, List<(Component, Component)> comps)
    {
        var dst = scene.CreateObject(src.Name, parent);
        if (!src.ActiveSelf) dst.SetActive(false);   // before components exist, so nothing wakes
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.Transform.CopyLocalFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.components)
        {
            // Leaves no map entry, so a field that pointed at a destroyed component keeps that old
            // reference.
            if (c.IsDestroyed) continue;
            var copy = c.CloneForCopy();
            // Waking here would show the component to the scene before its fields have been
            // remapped.
            dst.AttachComponent(copy, wake: false);
            map[c] = copy;
            comps.Add((c, copy));
        }
        foreach (var child in src.Transform.children.ToArray())
            CopyTree(child.Object, scene, dst.Transform, map, comps);
        return dst;
    }

    static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value is null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
        }
    }

    static object MapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var m) ? m : value;
            case EventList list:
            {
                var copy = new EventList();
                copy.ReplaceAll(list.Listeners.Select(a => (Action)MapDelegate(a, map)));
                return copy;
            }
            case Array arr when IsRefElement(arr.GetType().GetElementType()):
            {
                // Each entry is mapped by itself: [lamp, sun] with only lamp in the hierarchy
                // becomes [copy of lamp, sun].
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var v = copy.GetValue(i);
                    if (v is not null) copy.SetValue(MapValue(v, map), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                                 && IsRefElement(value.GetType().GetGenericArguments()[0]):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var v in list) copy.Add(v is null ? null : MapValue(v, map));
                return copy;
            }
            default:
                if (value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(EventList<>))
                {
                    var t = value.GetType();
                    var copy = Activator.CreateInstance(t)!;
                    // The type argument is known only at run time, so members are reached by name;
                    // renaming Listeners or Add, or making Listeners public, fails here when run,
                    // not when built.
                    var listeners = (IEnumerable)t.GetProperty("Listeners", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(value)!;
                    var add = t.GetMethod("Add")!;
                    foreach (Delegate d in listeners) add.Invoke(copy, new object[] { MapDelegate(d, map) });
                    return copy;
                }
                return value;
        }
    }

    static Delegate MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        // Static methods have no target, and a lambda that captures locals has a target outside
        // the map; both keep the same delegate.
        if (d.Target is not null && map.TryGetValue(d.Target, out var newTarget))
            return Delegate.CreateDelegate(d.GetType(), newTarget, d.Method);
        return d;
    }

    static bool IsRefElement(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t == typeof(object) || t == typeof(EventList);

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (gate)
        {
            if (fieldCache.TryGetValue(t, out var fields)) return fields;
            var list = new List<FieldInfo>();
            // Goes class by class with DeclaredOnly, since GetFields on the type alone leaves out
            // private fields of its base classes. Component and Behaviour are left out;
            // AttachComponent sets Object.
            for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(Behaviour); cur = cur.BaseType)
                foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsValueType || f.FieldType == typeof(string) || f.IsInitOnly && !IsCandidate(f.FieldType)) continue;
                    if (IsCandidate(f.FieldType)) list.Add(f);
                }
            fields = list.ToArray();
            fieldCache[t] = fields;
            return fields;
        }
    }

    /// <summary>
    /// Judges the declared type, whereas MapValue judges the value. Interface, struct and plain
    /// delegate fields fail the test, so they keep what CloneForCopy gave them.
    /// </summary>
    static bool IsCandidate(Type ft) =>
        ft == typeof(SceneObject) || ft == typeof(Transform) || typeof(Component).IsAssignableFrom(ft) || ft == typeof(object)
        || ft == typeof(EventList) || ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(EventList<>)
        || ft.IsArray && IsRefElement(ft.GetElementType()!)
        || ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>) && IsRefElement(ft.GetGenericArguments()[0]);
}
