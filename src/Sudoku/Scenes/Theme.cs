using Sudoku.Appearance;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Themes a scene's widgets by role, so their colours come from the stored scheme and follow
/// every scheme change: panels, icons, texts and buttons. Set dontClear on widgets of objects
/// kept across scene loads.
/// </summary>
public static class Theme
{
    /// <summary>A panel in the scheme's panel colour; its own alpha is kept.</summary>
    public static CorrectPanelColor Panel(Image panel, bool dontClear = false) => Attach<CorrectPanelColor>(panel, dontClear);

    /// <summary>An icon or sprite in the scheme's text colour.</summary>
    public static CorrectSpriteColor Sprite(Image icon, bool dontClear = false) => Attach<CorrectSpriteColor>(icon, dontClear);

    public static CorrectTextColor Text(TextLabel text, bool dontClear = false) => Attach<CorrectTextColor>(text, dontClear);

    /// <summary>
    /// A button's states in the scheme's colour block. The block tints the button's image,
    /// so that image should stay white.
    /// </summary>
    public static CorrectSelectableColor Button(Button button, bool dontClear = false) =>
        Attach<CorrectSelectableColor>(button, dontClear);

    // Built as a small scene build, so the flag is in place before the corrector registers
    // even when this runs outside a scene's build.
    private static T Attach<T>(Component widget, bool dontClear) where T : Corrector, new()
    {
        T? corrector = null;
        SceneManager.Build(() =>
        {
            corrector = widget.SceneObject.AddComponent<T>();
            corrector.dontClear = dontClear;
        });
        return corrector!;
    }
}
