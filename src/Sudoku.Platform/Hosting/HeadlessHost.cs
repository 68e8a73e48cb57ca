using System.Numerics;

namespace Sudoku.Platform;

/// <summary>
/// The host without a window, for tests and command-line modes: frames of a chosen
/// length, and input injected through the same hit-test the mouse uses.
/// </summary>
public sealed class HeadlessHost : Host
{
    public HeadlessHost(IPreferenceStore? store = null, float frameSeconds = 1f / 60f) : base(store)
    {
        FrameSeconds = frameSeconds;
        WaitsForTheDisk = true;
    }

    public float FrameSeconds { get; set; }

    public void Frame() => Frame(FrameSeconds);

    /// <summary>Runs frames until the given seconds have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));
        for (int i = 0; i < frames; i++) Frame();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>
    /// Taps the centre of the object's rectangle (press and release in one frame) and runs
    /// that frame. True when the hit-test reached the object or something inside it.
    /// </summary>
    public bool Tap(SceneObject target)
    {
        if (target.Layout is not { } layout) return false;
        var centre = layout.Rect.Center;
        var hit = HitTest(centre);
        PointerDown(centre);
        PointerUp(centre);
        Frame();
        for (var o = hit; o is not null; o = o.Parent)
            if (o == target) return true;
        return false;
    }

    public void TapAt(Vector2 point)
    {
        PointerDown(point);
        PointerUp(point);
        Frame();
    }

    /// <summary>Presses, moves in steps across frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        PointerDown(from);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        PointerUp(to);
        Frame();
    }

    public void ScrollWheel(Vector2 at, float notches)
    {
        Wheel(at, notches);
        Frame();
    }

    /// <summary>Presses a key and runs the frame it is delivered in.</summary>
    public void Press(KeyCode key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Key(key, modifiers);
        Frame();
    }

    /// <summary>The window losing (false) or regaining (true) the keyboard focus, as a window reports it.</summary>
    public void SetFocus(bool focused) => Application.HasFocus = focused;
}
