using System.Collections;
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
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        foreach (var c in source.Components)
        {
            var fresh = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.Attach(fresh);
            World.Current.ComponentAdded(fresh);
            map[c] = fresh;
            pairs.Add((c, fresh));
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CopyObject(child, copy, map, pairs);
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var field in DesignerFields(from.GetType()))
            field.SetValue(to, Remap(field.GetValue(from), map));
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case IList list when value.GetType().IsGenericType && IsReferenceList(value.GetType()):
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            default:
                return value;
        }
    }

    private static bool IsReferenceList(Type listType)
    {
        var element = listType.GetGenericArguments()[0];
        return typeof(SceneObject).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element);
    }

    private static FieldInfo[] DesignerFields(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var found = new List<FieldInfo>();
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
