using Sudoku.Menus;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Dims the difficulty selector's arrow that would do nothing: "<" at the easiest difficulty,
/// ">" at the hardest. A dimmed arrow lets taps pass.
/// </summary>
public sealed class DifficultyEnds : Component
{
    public const float unavailableAlpha = 0.35f;

    public DifficultyContent? selector;
    public CanvasGroup? decrease;
    public CanvasGroup? increase;

    protected override void OnLateUpdate()
    {
        if (selector is null || selector.texts.Count == 0) return;
        Show(decrease, selector.difficulty > 0);
        Show(increase, selector.difficulty < selector.texts.Count - 1);
    }

    private static void Show(CanvasGroup? arrow, bool available)
    {
        if (arrow is null) return;
        arrow.Alpha = available ? 1f : unavailableAlpha;
        arrow.BlocksInput = available;
    }
}
