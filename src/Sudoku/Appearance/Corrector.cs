using System.Diagnostics.CodeAnalysis;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Appearance;

/// <summary>
/// Base of the components that paint one widget from the stored scheme. Each registers
/// itself once when its object is created, so later scheme changes reach it.
/// </summary>
public abstract class Corrector : Component
{
    // Roles of the scheme's positions.
    protected const int panelIndex = 0;
    protected const int textIndex = 4;

    protected bool initialized;

    /// <summary>Set on objects that outlive scene changes; taken once, at registration.</summary>
    public bool dontClear;

    protected override void OnCreate()
    {
        if (initialized) return;
        GlobalData.Initialize();
        ColorCorrector.AddCorrector(this, dontClear);
        initialized = true;
    }

    /// <summary>Repaints the widget from the stored scheme.</summary>
    public abstract void Correct();

    /// <summary>The scheme the player chose, as stored.</summary>
    protected static int StoredScheme => Preferences.GetInt(GlobalData.colorSchemeTag);

    protected static bool IsGone([NotNullWhen(false)] Component? widget) => widget is null || widget.SceneObject.IsDestroyed;
}
