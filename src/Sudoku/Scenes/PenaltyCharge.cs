using System.Globalization;
using System.Numerics;
using Sudoku.Gameplay;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Shows each time penalty beside the clock as it is charged ("+30 s"): the figure rises a
/// little and fades out over about a second. Charges that come while one shows add up.
/// </summary>
public sealed class PenaltyCharge : Component
{
    /// <summary>How long a charge stays in sight, in seconds.</summary>
    public const float ShownSeconds = 1.1f;

    public Clock? clock;
    public TextLabel? label;
    public CanvasGroup? fade;
    /// <summary>How far the figure rises while it shows, in canvas units.</summary>
    public float rise = 44f;

    private float shownFor = ShownSeconds;
    private float charged;
    private Vector2 start;
    // the game's time the charges come from; a new game brings another
    private PlayTime? watched;

    /// <summary>Whether a charge is still on the screen.</summary>
    public bool IsShowing => shownFor < ShownSeconds;

    protected override void OnStart()
    {
        if (clock is null || label is null || fade is null)
        {
            Log.Error("The penalty charge is not wired to the clock");
            return;
        }
        start = SceneObject.Layout?.AnchoredPosition ?? Vector2.Zero;
        fade.Alpha = 0f;
        Watch();
    }

    protected override void OnDestroy()
    {
        if (watched is not null) watched.Charged -= Show;
    }

    private void Watch()
    {
        if (clock?.playTime == watched) return;
        if (watched is not null) watched.Charged -= Show;
        watched = clock?.playTime;
        if (watched is not null) watched.Charged += Show;
    }

    private void Show(float seconds)
    {
        if (seconds <= 0f || label is null) return;
        charged = IsShowing ? charged + seconds : seconds;
        label.Text = "+" + MathF.Round(charged).ToString(CultureInfo.InvariantCulture) + " s";
        shownFor = 0f;
    }

    protected override void OnLateUpdate()
    {
        Watch();
        if (!IsShowing || fade is null) return;
        // real time: the charge reads the same whatever the game's time scale
        shownFor = Math.Min(ShownSeconds, shownFor + Time.UnscaledDeltaTime);
        float t = shownFor / ShownSeconds;
        // fully in sight for the first third, then fading
        fade.Alpha = t < 1f / 3f ? 1f : 1.5f * (1f - t);
        if (SceneObject.Layout is { } layout) layout.AnchoredPosition = start + new Vector2(0f, rise * MathF.Sqrt(t));
    }
}
