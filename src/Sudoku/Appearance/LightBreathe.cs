using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Appearance;

/// <summary>Fades its light from black to the theme colour.</summary>
public sealed class LightBreathe : Component
{
    public const float transitionTime = 1.0f;

    private static bool initialized;
    private static Color targetColor;

    private Color currentColor;
    private Light? lightPoint;

    /// <summary>The colour every light fades to.</summary>
    internal static Color TargetColor => targetColor;

    internal Color CurrentColor => currentColor;

    /// <summary>A new colour for every light to fade to.</summary>
    public static void ChangeColor(Color color) => targetColor = color;

    protected override void OnStart()
    {
        lightPoint = GetComponent<Light>();
        if (lightPoint is null) Log.Error("No light for the light colour on " + SceneObject.Name);
        if (initialized) return;
        // The first light of the run sets the shared target; later ones start from all zeros.
        currentColor = Color.Black;
        targetColor = ColorSchemes.GetColor(
            Preferences.GetInt(GlobalData.colorSchemeTag),
            Preferences.GetInt(GlobalData.colorIndexInColorSchemeTag));
        initialized = true;
    }

    protected override void OnUpdate()
    {
        if (currentColor == targetColor) return;
        currentColor = ColorFade.Toward(currentColor, targetColor, transitionTime);
        lightPoint?.Color = currentColor;
    }

    internal static void Reset()
    {
        initialized = false;
        targetColor = default;
    }
}
