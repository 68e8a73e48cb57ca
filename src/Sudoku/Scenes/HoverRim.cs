using Sudoku.Appearance;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Rims a button in the text colour while the pointer rests on it, so a hovered control
/// reads as the one about to act, never as a disabled one.
/// </summary>
public sealed class HoverRim : Corrector
{
    /// <summary>The rim's width in canvas units.</summary>
    public const float Width = 5f;

    public Button? button;

    private bool? shown;

    public override void Correct() => shown = null;

    protected override void OnLateUpdate()
    {
        if (IsGone(button) || button.Target is not { } face) return;
        bool hovered = button.IsHovered && button.Interactable;
        if (hovered == shown) return;
        shown = hovered;
        face.RimColor = hovered ? ColorSchemes.GetColor(StoredScheme, textIndex) : Color.Clear;
        face.RimWidth = hovered ? Width : 0f;
    }
}
