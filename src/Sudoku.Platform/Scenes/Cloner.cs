/*
 * Copies a subtree in two passes. CopyObject first builds every object and component, recording
 * each original with its copy in a map. CopyFields then carries the designer-set values over,
 * using the complete map to redirect references, so one may point at an object that comes later in
 * the walk. The world stays suspended during both passes, and creation of the copy is requested
 * only after it resumes, with the fields in place.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Sudoku.Platform;

/// <summary>
/// Copies a template subtree: new objects, new component instances with the template's
/// designer-set fields, references into the subtree pointed at the copies, others kept.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Clone(SceneObject template, SceneObject? parent)
    {
        var world = World.Current;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        world.Suspend();
        SceneObject copy;
        try
        {
            copy = CopyObject(template, parent, map, pairs);
            foreach (var (from, to) in pairs) CopyFields(from, to, map);
        }
        finally { world.Resume(); }
        world.CreatePending(copy);
        return copy;
    }

    private static SceneObject CopyObject(SceneObject source, SceneObject? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name, parent)
        {
            Tag = source.Tag,
            Position = source.Position,
            LocalScale = source.LocalScale,
        };
        // New objects start active, so only an inactive source needs a change.
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        foreach (var c in source.Components)
        {
            // Accepts a non-public parameterless constructor too; a component type with none makes
            // this throw.
            var fresh = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.Attach(fresh);
            World.Current.ComponentAdded(fresh);
            map[c] = fresh;
            pairs.Add((c, fresh));
        }
        // Destroyed children stay in the list until the end of the frame, so they are skipped
        // here.
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CopyObject(child, copy, map, pairs);
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var field in DesignerFields(from.GetType()))
        {
            var value = field.GetValue(from);
            // Other lists, a List<int> for instance, take the else branch and are assigned as the
            // same instance.
            if (value is IList list && IsReferenceList(value.GetType())) CopyList(list, field, to, map);
            else field.SetValue(to, Remap(value, map));
        }
    }

    /// <summary>
    /// A list of objects or components is copied into the list the fresh component made for
    /// itself, so the copy never shares the template's list; its items are remapped.
    /// </summary>
    private static void CopyList(IList from, FieldInfo field, Component to, Dictionary<object, object> map)
    {
        if (field.GetValue(to) is not IList own || ReferenceEquals(own, from) || own.GetType() != from.GetType())
        {
            Log.Error($"{field.DeclaringType?.Name}.{field.Name} has no list of its own to copy into: give it an initial list");
            // After the error is logged, the copy holds the template's own list, its items not
            // remapped.
            field.SetValue(to, from);
            return;
        }
        own.Clear();
        foreach (var item in from) own.Add(Remap(item, map));
    }

    /// <summary>
    /// A component's reference to a label inside the template becomes the copied label; one to an
    /// object outside is not in the map and stays as it is.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map) =>
        value is SceneObject or Component && map.TryGetValue(value, out var mapped) ? mapped : value;

    private static bool IsReferenceList(Type listType)
    {
        if (!listType.IsGenericType) return false;
        var element = listType.GetGenericArguments()[0];
        return typeof(SceneObject).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element);
    }

    private static FieldInfo[] DesignerFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        // The cache is static, so runs side by side in one process share it.
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var found = new List<FieldInfo>();
            // Walks base types one by one because reflection on a derived type omits private base
            // fields. Stopping at Component leaves owner, Created, Started and Order uncopied, so
            // the copy keeps its own lifecycle state.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                              BindingFlags.DeclaredOnly))
                {
                    if (f.IsPublic || f.GetCustomAttribute<DesignerSetAttribute>() is not null) found.Add(f);
                }
            }
            return fieldCache[type] = found.ToArray();
        }
    }
}
