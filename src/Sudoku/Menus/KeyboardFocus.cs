using System.Numerics;
using Sudoku.Platform;

namespace Sudoku.Menus;

/// <summary>
/// The keyboard focus of a screen: one stop at a time, in screen order. Tab and Shift+Tab go
/// round the stops; Up and Down, and Left and Right where the stop has no step of its own,
/// move through them; Enter and Space press the stop, Delete deletes. Left and Right do what
/// the screen gives them wherever the focus is, when the stop has no use for them. The ring
/// goes round the stop once a key has been used since the pointer last moved. While a panel
/// of the screen shows (the victory panel, the pause cover), only the stops on it count, and
/// the focus starts on its first.
/// </summary>
public sealed class KeyboardFocus : Component
{
    /// <summary>Space between a stop and its ring, so the ring clears a rimmed button's rim.</summary>
    public const float ringGap = 10f;

    public AnimatorController? transition;

    /// <summary>The ring, a child of <see cref="content"/>; hidden while the pointer rules.</summary>
    public RectLayout? ring;

    /// <summary>The scene's content, the ring's parent.</summary>
    public SceneObject? content;

    /// <summary>The screen's stops in screen order, asked for again at every key (lists grow and shrink).</summary>
    public Func<IEnumerable<FocusStop>> stops = () => [];

    /// <summary>Panels that take the focus while they show; the stops on them count only then.</summary>
    public List<SceneObject> panels = [];

    /// <summary>What Left (-1) and Right (+1) do on this screen wherever the focus is; none moves the focus.</summary>
    public Action<int>? sideways;

    /// <summary>The key card; while it holds the keys, they are its own.</summary>
    public KeyHelp? help;

    // by its object: a screen may make its stops afresh each time it is asked; its place and
    // panel, for when it goes (a deleted row's place falls to the next)
    private SceneObject? current;
    private int currentIndex;
    private SceneObject? currentPanel;
    // the stop the ring was last put round, so a still frame asks the screen for nothing
    private FocusStop? ringStop;
    private bool ringShown;
    private Vector2 lastPointer;
    // whether the keys rule: kept from screen to screen, so a screen opened by a key shows its ring at once
    private static bool keysRule;

    /// <summary>The stop the focus is on, or would start on; none when the screen has none.</summary>
    public FocusStop? Current => Resolve(Showing());

    /// <summary>Whether the ring is drawn.</summary>
    public bool RingShown => ringShown;

    protected override void OnStart()
    {
        lastPointer = Input.PointerPosition;
        ringShown = keysRule;
    }

    internal static void Reset() => keysRule = false;

    protected override void OnUpdate()
    {
        if (Input.PointerPosition != lastPointer)
        {
            lastPointer = Input.PointerPosition;
            ringShown = keysRule = false;
        }
        var presses = Input.KeyPresses;
        for (int i = 0; i < presses.Count; i++) Handle(presses[i]);
    }

    protected override void OnLateUpdate() => PlaceRing();

    private void Handle(KeyPress press)
    {
        if (help is { HoldsKeys: true }) return;
        // once the scene is on its way out, it takes nothing more
        if (transition is not null && transition.sceneToLoad.Length > 0) return;
        ringShown = keysRule = true;
        var showing = Showing();
        if (Resolve(showing) is not { } stop) return;
        SetCurrent(showing, stop);
        switch (press.Key)
        {
            case KeyCode.Tab: MoveTo(showing, press.Shift ? -1 : 1, wrap: true); break;
            case KeyCode.Down when !stop.KeepsArrows: MoveTo(showing, 1, wrap: false); break;
            case KeyCode.Up when !stop.KeepsArrows: MoveTo(showing, -1, wrap: false); break;
            case KeyCode.Left or KeyCode.Right when !stop.KeepsArrows:
                Sideways(showing, stop, press.Key == KeyCode.Left ? -1 : 1);
                break;
            case KeyCode.Enter or KeyCode.Space when !press.Control: stop.Press?.Invoke(); break;
            case KeyCode.Delete: stop.Delete?.Invoke(); break;
        }
    }

    private void Sideways(List<FocusStop> showing, FocusStop stop, int direction)
    {
        if (stop.Step is { } step) step(direction);
        else if (sideways is { } screen) screen(direction);
        else MoveTo(showing, direction, wrap: false);
    }

    private SceneObject? ShowingPanel() => panels.Find(p => !p.IsDestroyed && p.ActiveInHierarchy);

    /// <summary>The stops that show now: those on the panel that shows, else those on none.</summary>
    private List<FocusStop> Showing()
    {
        var panel = ShowingPanel();
        return [.. stops().Where(s => s.IsShowing && (panel is null ? !panels.Any(p => IsWithin(s.Target, p)) : IsWithin(s.Target, panel)))];
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// The stop with the focus among those showing; where that one went, the one now in its
    /// place; when a panel came or went, its first below the top bar, else its first.
    /// </summary>
    private FocusStop? Resolve(List<FocusStop> showing)
    {
        if (showing.Find(s => s.Target == current) is { } stop) return stop;
        if (current is not null && showing.Count > 0 && ShowingPanel() == currentPanel)
            return showing[Math.Min(currentIndex, showing.Count - 1)];
        return showing.Find(s => !s.InTopBar) ?? showing.FirstOrDefault();
    }

    private void SetCurrent(List<FocusStop> showing, FocusStop stop)
    {
        ringStop = stop;
        current = stop.Target;
        currentIndex = showing.IndexOf(stop);
        currentPanel = ShowingPanel();
    }

    private void MoveTo(List<FocusStop> showing, int step, bool wrap)
    {
        int index = showing.FindIndex(s => s.Target == current) + step;
        index = wrap ? (index % showing.Count + showing.Count) % showing.Count : Math.Clamp(index, 0, showing.Count - 1);
        SetCurrent(showing, showing[index]);
        Reveal(showing[index].Target);
    }

    /// <summary>Scrolls the list a stop sits in just far enough to show it whole.</summary>
    private static void Reveal(SceneObject target)
    {
        if (target.GetComponentInParent<ScrollView>() is not { Vertical: true } view || view.SceneObject.Layout is not { } viewport
            || target.Layout is not { } layout) return;
        var shown = viewport.Rect;
        var rect = layout.Rect;
        if (rect.Y < shown.Y) view.ScrollBy(shown.Y - rect.Y);
        else if (rect.YMax > shown.YMax) view.ScrollBy(shown.YMax - rect.YMax);
    }

    private void PlaceRing()
    {
        if (ring is null || content?.Layout is not { } area) return;
        FocusStop? stop = null;
        if (ringShown && help is not { IsOpen: true })
        {
            if (ringStop is not { IsShowing: true } || ShowingPanel() != currentPanel) ringStop = Current;
            stop = ringStop;
        }
        bool show = stop?.Target.Layout is not null;
        if (ring.SceneObject.ActiveSelf != show) ring.SceneObject.SetActive(show);
        if (!show) return;
        var rect = stop!.Target.Layout!.Rect;
        var centre = rect.Center - area.Rect.Center;
        var size = new Vector2(rect.Width + 2f * ringGap, rect.Height + 2f * ringGap);
        if (ring.AnchoredPosition != centre || ring.SizeDelta != size) ring.Place(centre.X, centre.Y, size.X, size.Y);
    }
}
