using System.Numerics;

namespace Sudoku.Platform;

/// <summary>
/// A named node of the scene: tag, active state, parent and children, components,
/// a world position and scale, and optionally a 2D layout rectangle.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private SceneObject? parent;
    private RectLayout? layout;

    /// <summary>Makes an object in the current world, as a root or under a parent.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        World = World.Current;
        World.Register(this);
        if (parent is not null) SetParent(parent);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public bool ActiveSelf { get; private set; } = true;
    public bool IsDestroyed { get; private set; }
    public bool KeptAcrossSceneLoads { get; private set; }
    public Vector3 Position { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    internal World World { get; }

    public SceneObject? Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    public bool ActiveInHierarchy => ActiveSelf && !IsDestroyed && (parent is null || parent.ActiveInHierarchy);

    /// <summary>The layout rectangle, when the object has one.</summary>
    public RectLayout? Layout => layout;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        World.ComponentAdded(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.Attach(this);
        components.Add(component);
        // the first one is the object's rectangle, as a search for one would find it
        if (component is RectLayout rect) layout ??= rect;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    /// <summary>The first component of the kind on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The nearest component of the kind on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name && !child.IsDestroyed) return child;
            var deeper = child.FindChild(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    public void SetParent(SceneObject? newParent)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor");
        if (parent is not null) parent.children.Remove(this);
        else World.RemoveRoot(this);
        parent = newParent;
        if (parent is not null) parent.children.Add(this);
        else World.AddRoot(this);
        World.ShapeChanged();
        // Moving out of an inactive holder brings the object into existence.
        if (ActiveInHierarchy) World.CreatePending(this);
    }

    /// <summary>Draws after (on top of) its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (parent is null) { World.RemoveRoot(this); World.AddRoot(this); return; }
        parent.children.Remove(this);
        parent.children.Add(this);
        World.ShapeChanged();
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        World.ShapeChanged();
        if (active && ActiveInHierarchy) World.CreatePending(this);
    }

    /// <summary>Keeps this root object (and its children) when another scene is loaded.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (parent is not null) SetParent(null);
        KeptAcrossSceneLoads = true;
    }

    /// <summary>Marks the object and its children destroyed now; they are removed at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        foreach (var child in children) child.Destroy();
        World.MarkDestroyed(this);
    }

    /// <summary>Every object of this subtree, this one first, depth first in child order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
            foreach (var o in child.SelfAndDescendants())
                yield return o;
    }

    /// <summary>Clones a template (and its subtree) as a child of the given parent.</summary>
    public static SceneObject Clone(SceneObject template, SceneObject? parent) => Cloner.Clone(template, parent);

    internal void DetachForRemoval()
    {
        if (parent is not null && !parent.IsDestroyed) parent.children.Remove(this);
    }

    public override string ToString() => Name;
}
