namespace Sudoku.Platform;

/// <summary>
/// Every live scene object and component of the run, in creation order, with the
/// delayed calls and the pending scene load. One per host.
/// </summary>
internal sealed class World
{
    private readonly List<SceneObject> objects = new();
    private readonly List<SceneObject> roots = new();
    private readonly List<Component> components = new();
    // only the components a step has something to do for, so a frame does not call thousands of empty steps
    private readonly List<Component> unstarted = new();
    private readonly List<Component> updating = new();
    private readonly List<Component> lateUpdating = new();
    private readonly List<SceneObject> destroyed = new();
    private readonly List<Component> stepBuffer = new();
    private long nextOrder;
    private int suspended;

    public static World Current => HostServices.Current.World;

    public Scheduler Scheduler { get; } = new();
    public HitTargets HitTargets { get; } = new();

    /// <summary>Moves on whenever what could take input may have changed; the hit targets are kept until it does.</summary>
    public long Shape { get; private set; }

    public void ShapeChanged() => Shape++;
    public IReadOnlyList<SceneObject> Roots => roots;
    public IReadOnlyList<SceneObject> Objects => objects;
    public int ComponentCount => components.Count;

    /// <summary>While suspended (scene build, cloning), new components wait for their OnCreate.</summary>
    public void Suspend() => suspended++;

    public void Resume() => suspended--;

    public void Register(SceneObject o)
    {
        objects.Add(o);
        roots.Add(o);
        Shape++;
    }

    public void AddRoot(SceneObject o)
    {
        roots.Add(o);
        Shape++;
    }

    public void RemoveRoot(SceneObject o)
    {
        roots.Remove(o);
        Shape++;
    }

    public void ComponentAdded(Component c)
    {
        Shape++;
        c.Order = nextOrder++;
        components.Add(c);
        unstarted.Add(c);
        var steps = StepsOf.Of(c.GetType());
        if (steps.Update) updating.Add(c);
        if (steps.LateUpdate) lateUpdating.Add(c);
        if (suspended == 0 && c.SceneObject.ActiveInHierarchy) Create(c);
    }

    /// <summary>Runs OnCreate for the components of an active subtree that have not had it.</summary>
    public void CreatePending(SceneObject top)
    {
        if (suspended > 0 || !top.ActiveInHierarchy) return;
        var waiting = new List<Component>();
        CollectUncreated(top, waiting);
        if (waiting.Count == 0) return;
        waiting.Sort((a, b) => a.Order.CompareTo(b.Order));
        foreach (var c in waiting)
            if (!c.Created && c.IsActive) Create(c);
    }

    /// <summary>The components not yet created on the active objects of a subtree whose top is active.</summary>
    private static void CollectUncreated(SceneObject o, List<Component> into)
    {
        foreach (var c in o.Components)
            if (!c.Created) into.Add(c);
        foreach (var child in o.Children)
            if (child.ActiveSelf && !child.IsDestroyed) CollectUncreated(child, into);
    }

    /// <summary>OnCreate for everything active that is still waiting, after a build.</summary>
    public void CreateAllPending()
    {
        foreach (var root in roots.ToArray()) CreatePending(root);
    }

    public void MarkDestroyed(SceneObject o)
    {
        destroyed.Add(o);
        Shape++;
    }

    public void RunStarts()
    {
        if (unstarted.Count == 0) return;
        Snapshot(unstarted);
        foreach (var c in stepBuffer)
        {
            if (c.Started || !c.Created || !c.IsActive) continue;
            c.Started = true;
            try { c.RunStart(); }
            catch (Exception e) { Guard.Report(e, c, "OnStart"); }
        }
        unstarted.RemoveAll(c => c.Started);
    }

    public void RunUpdates()
    {
        Snapshot(updating);
        // a try block per step rather than a delegate: the frame makes no garbage
        foreach (var c in stepBuffer)
        {
            if (!c.Started || !c.IsActive) continue;
            try { c.RunUpdate(); }
            catch (Exception e) { Guard.Report(e, c, "OnUpdate"); }
        }
    }

    public void RunLateUpdates()
    {
        Snapshot(lateUpdating);
        foreach (var c in stepBuffer)
        {
            if (!c.Started || !c.IsActive) continue;
            try { c.RunLateUpdate(); }
            catch (Exception e) { Guard.Report(e, c, "OnLateUpdate"); }
        }
    }

    /// <summary>Removes the objects destroyed during the frame and calls their OnDestroy.</summary>
    public void RemoveDestroyed()
    {
        while (destroyed.Count > 0)
        {
            var batch = destroyed.ToArray();
            destroyed.Clear();
            foreach (var o in batch)
            {
                foreach (var c in o.Components)
                {
                    Scheduler.Forget(c);
                    if (c.Created) Guard.Run(c.RunDestroy, c, "OnDestroy");
                }
                o.DetachForRemoval();
                roots.Remove(o);
            }
            var gone = new HashSet<SceneObject>(batch);
            objects.RemoveAll(gone.Contains);
            components.RemoveAll(c => gone.Contains(c.SceneObject));
            foreach (var list in new[] { unstarted, updating, lateUpdating })
                list.RemoveAll(c => gone.Contains(c.SceneObject));
        }
    }

    /// <summary>Destroys every object not kept across scene loads, at once.</summary>
    public void ClearScene()
    {
        foreach (var root in roots.ToArray())
            if (!root.KeptAcrossSceneLoads) root.Destroy();
        RemoveDestroyed();
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindActiveWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var o in objects)
            if (o.Tag == tag && o.ActiveInHierarchy) found.Add(o);
        return found;
    }

    private void Create(Component c)
    {
        c.Created = true;
        Guard.Run(c.RunCreate, c, "OnCreate");
    }

    private void Snapshot(List<Component> from)
    {
        stepBuffer.Clear();
        stepBuffer.AddRange(from);
    }
}
