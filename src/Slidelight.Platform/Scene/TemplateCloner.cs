/*
 * Clones in two passes that share one map from original to copy. CloneTree first builds the
 * objects, transforms and shallow component copies and records every pair. Clone then passes the
 * components' fields through Remap, which has to wait because a field may refer to something later
 * in the tree. Fields selects the fields to visit. The finished tree has no scene, so the
 * lifecycle leaves it alone until Scene.Instantiate adopts it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Slidelight.Platform;

/// <summary>
/// Copies an object tree with every component's field values. References into the copied tree
/// (objects, transforms, components, also inside lists and arrays) point into the copy; others are kept.
/// Lists and arrays are copied so clones never share them.
/// </summary>
static class TemplateCloner
{
    /// <summary>
    /// Keyed by the component's runtime type, so reflection is not repeated for every clone.
    /// </summary>
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject original)
    {
        // Keys are compared by identity, so two originals that count as equal still get separate
        // copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(original, null, map);
        foreach (var pair in map)
        {
            if (pair.Value is not Component c) continue;
            foreach (var f in Fields(c.GetType()))
                f.SetValue(c, Remap(f.GetValue(c), map));
        }
        // A separate loop, so that CallCloned finds the fields of all copied components already
        // remapped, not just those earlier in the map.
        foreach (var pair in map)
            if (pair.Value is Component c) c.CallCloned((Component)pair.Key);
        return clone;
    }

    static SceneObject CloneTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = SceneObject.CreateDetached(source.Name);
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // The local values were just copied and must stay. With local x 2 under a parent at x 10,
        // keepWorld would turn the 2 into -8.
        if (parent != null) copy.Transform.SetParent(parent.Transform, keepWorld: false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            cc.IsDestroyed = false;
            // The shallow copy carries the source's state. Without this reset, a clone of a
            // running behaviour would count as created and started and miss OnCreate and OnStart,
            // and it would share the source's routine list.
            if (cc is Behaviour b) { b.Created = b.Started = b.EnabledCalled = b.Registered = false; b.RoutineList = null; }
            copy.Components.Add(cc);
            cc.Attach(copy);
            map[c] = cc;
        }
        foreach (var child in source.Transform.Children)
            CloneTree(child.SceneObject, copy, map);
        return copy;
    }

    /// <summary>
    /// Returns the value to store in the copy's field. Only direct elements of an array or list are
    /// remapped; other kinds of reference, such as a dictionary, are returned unchanged.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A list's capacity constructor is used throughout the framework, so a trimmed build keeps it.")]
    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject or Transform or Component:
                // Something outside the copied tree is not in the map, so the clone goes on
                // referring to the same object as the original.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e is SceneObject or Transform or Component) copy.SetValue(Remap(e, map), i);
                }
                return copy;
            }
            // Matches List<T> itself; a class derived from it falls through to the default case.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e is SceneObject or Transform or Component ? Remap(e, map) : e);
                return copy;
            }
            default: return value;
        }
    }

    /// <summary>
    /// Value types and strings are left out because the shallow copy already holds them, and
    /// readonly fields are left as copied.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The release build keeps the game's assemblies whole, so every component keeps its fields.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above, for the component's base classes.")]
    static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is asked for its own. Stopping at Component and Behaviour keeps their internal
        // state out of the remapping.
        for (var cur = t; cur != null && cur != typeof(Component) && cur != typeof(Behaviour); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.FieldType.IsValueType && f.FieldType != typeof(string)) fields.Add(f);
        return fields.ToArray();
    });
}
