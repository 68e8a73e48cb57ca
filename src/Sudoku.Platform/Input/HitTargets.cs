using System.Numerics;

namespace Sudoku.Platform;

/// <summary>
/// The canvases and the objects on them that take taps, in drawing order, kept until the
/// world's shape changes (an object made, moved, shown, hidden or destroyed, a component
/// added, a setting that decides what takes input changed). A hit-test then only reads
/// rectangles, topmost first, instead of walking the scene and scanning components.
/// </summary>
internal sealed class HitTargets
{
    private readonly List<HitTarget> targets = new();
    private readonly List<RectLayout> clips = new();
    private List<SceneObject> roots = new();
    private long builtFor = -1;

    /// <summary>Active canvas roots by sort order, then as they stand among the roots.</summary>
    public IReadOnlyList<SceneObject> CanvasRoots(World world)
    {
        Refresh(world);
        return roots;
    }

    /// <summary>The topmost target under the point, or none.</summary>
    public HitTarget? At(World world, Vector2 point)
    {
        Refresh(world);
        for (int i = targets.Count - 1; i >= 0; i--)
            if (targets[i].Contains(point)) return targets[i];
        return null;
    }

    private void Refresh(World world)
    {
        if (builtFor == world.Shape) return;
        roots = world.Roots
            .Where(r => r.GetComponent<Canvas>() is not null && r.ActiveInHierarchy)
            .Select((r, i) => (r, i))
            .OrderBy(x => x.r.GetComponent<Canvas>()!.SortOrder).ThenBy(x => x.i)
            .Select(x => x.r)
            .ToList();
        targets.Clear();
        foreach (var root in roots) Collect(root);
        builtFor = world.Shape;
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.GetComponent<CanvasGroup>() is { BlocksInput: false }) return;
        var layout = o.Layout;
        if (layout is not null && TakesInput(o))
            targets.Add(new HitTarget(o, layout, clips.ToArray(), HandlerOf(o), o.GetComponentInParent<ScrollView>()));
        bool clipsChildren = layout is not null && o.GetComponent<ScrollView>() is not null;
        if (clipsChildren) clips.Add(layout!);
        foreach (var child in o.Children) Collect(child);
        if (clipsChildren) clips.RemoveAt(clips.Count - 1);
    }

    private static bool TakesInput(SceneObject o) =>
        o.GetComponent<Image>() is { ReceivesInput: true }
        || o.GetComponent<TextLabel>() is { ReceivesInput: true }
        || o.GetComponent<Button>() is not null
        || o.GetComponent<Toggle>() is not null
        || o.GetComponent<Slider>() is not null
        || o.GetComponent<ScrollView>() is not null;

    private static Component? HandlerOf(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Button>() is { } b) return b;
            if (p.GetComponent<Toggle>() is { } t) return t;
            if (p.GetComponent<Slider>() is { } s) return s;
        }
        return null;
    }
}
