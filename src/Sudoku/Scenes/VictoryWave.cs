using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// The solve's celebration: the board's cells light up in the accent colour in a wave spreading
/// from the last cell placed, then the victory panel fades in over it. Under a second; afterwards every glow is
/// put away and nothing is left to do each frame.
/// </summary>
public sealed class VictoryWave : Component
{
    /// <summary>How long the wave takes to cross the board, in seconds.</summary>
    public const float WaveSeconds = 0.7f;

    /// <summary>How long the panel then takes to fade in.</summary>
    public const float FadeSeconds = 0.25f;

    // how many cells wide the lit front of the wave is, and how bright it gets at most
    private const float FrontWidth = 2.5f;
    private const float MostGlow = 0.7f;

    public GameController? game;
    public SudokuController? controller;
    /// <summary>The panel and its veil, hidden while the wave runs.</summary>
    public CanvasGroup? panel;
    /// <summary>The name of each cell's glow, a child image hidden outside the wave.</summary>
    public string glowName = "Glow";

    private readonly List<(Image Glow, float Distance)> glows = new();
    private float elapsed;
    private float farthest;
    private bool running;

    /// <summary>Whether the wave is still under way.</summary>
    public bool IsRunning => running;

    // every time the panel appears: a solve, or a solved game reopened
    protected override void OnStart() => Begin();

    private void Begin()
    {
        glows.Clear();
        elapsed = 0f;
        var cells = game?.gameState?.cells;
        if (cells is null || cells.Count == 0)
        {
            Finish();
            return;
        }
        var origin = controller?.ActiveCell?.GetPosition() ?? new Pair(cells.Count / 2, cells.Count / 2);
        var light = ColorSchemes.GetColor();
        farthest = 0f;
        for (int i = 0; i < cells.Count; i++)
            for (int j = 0; j < cells[i].Count; j++)
            {
                if (cells[i][j].SceneObject.FindChild(glowName) is not { } node || node.GetComponent<Image>() is not { } glow) continue;
                float distance = MathF.Sqrt((i - origin.first) * (i - origin.first) + (j - origin.second) * (j - origin.second));
                farthest = MathF.Max(farthest, distance);
                glows.Add((glow, distance));
                glow.Color = light.WithAlpha(0f);
                node.SetActive(true);
            }
        running = true;
        if (panel is not null) panel.Alpha = 0f;
        Step(0f);
    }

    protected override void OnLateUpdate()
    {
        if (running) Step(Time.UnscaledDeltaTime);
    }

    private void Step(float seconds)
    {
        elapsed += seconds;
        // the front runs from the last cell to past the farthest one in the wave's time
        float front = (farthest + FrontWidth) * Math.Min(1f, elapsed / WaveSeconds);
        foreach (var (glow, distance) in glows)
        {
            float lit = MostGlow * MathF.Max(0f, 1f - MathF.Abs(front - distance) / FrontWidth);
            glow.Color = glow.Color.WithAlpha(lit);
        }
        if (panel is not null) panel.Alpha = Math.Clamp((elapsed - WaveSeconds + FadeSeconds) / FadeSeconds, 0f, 1f);
        if (elapsed >= WaveSeconds + FadeSeconds) Finish();
    }

    private void Finish()
    {
        foreach (var (glow, _) in glows) glow.SceneObject.SetActive(false);
        glows.Clear();
        if (panel is not null) panel.Alpha = 1f;
        running = false;
    }
}
