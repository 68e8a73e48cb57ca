using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Appearance;

/// <summary>
/// Drives the backdrop's material: fades its colours "_Color1" and "_Color2" towards the
/// theme colour dimmed by the stored light intensity. One per run; later copies destroy themselves.
/// </summary>
public sealed class ShaderController : Component
{
    public const string mainColorName = "_Color1";
    public const string shadeColorName = "_Color2";
    public const float fadeTime = 1.0f;

    // How much darker the shader's second colour is than its first.
    private const float shadeFactor = 0.3f;

    internal static ShaderController? backgroundInstance;
    private static Color originalTarget;
    private static Color targetColor;

    public Material? material;

    private Color currentColor;

    /// <summary>The colour the material is fading to.</summary>
    internal static Color TargetColor => targetColor;

    protected override void OnCreate()
    {
        if (backgroundInstance is { } live && !live.SceneObject.IsDestroyed)
        {
            SceneObject.Destroy();
            return;
        }
        // The stored intensity and theme must exist before they are read, whichever object comes first.
        GlobalData.Initialize();
        backgroundInstance = this;
        Application.TargetFrameRate = -1;
        SceneObject.KeepAcrossSceneLoads();
        if (material is null) Log.Error("No background material for the shader controller");
        currentColor = Color.Black;
        SetTargetColor(ColorSchemes.GetColor(
            Preferences.GetInt(GlobalData.colorSchemeTag),
            Preferences.GetInt(GlobalData.colorIndexInColorSchemeTag)));
    }

    protected override void OnUpdate()
    {
        if (targetColor == currentColor) return;
        currentColor = ColorFade.Toward(currentColor, targetColor, fadeTime);
        if (material is null) return;
        material.SetColor(mainColorName, currentColor);
        material.SetColor(shadeColorName,
            new Color(currentColor.R * shadeFactor, currentColor.G * shadeFactor, currentColor.B * shadeFactor, 1f));
    }

    /// <summary>A new theme colour for the backdrop, dimmed by the stored intensity.</summary>
    public static void SetTargetColor(Color color)
    {
        originalTarget = color;
        SetIntensity(Preferences.GetFloat(GameSettings.lightIntensityTag));
    }

    /// <summary>Stores the intensity and fades the backdrop to the theme colour times it, alpha included.</summary>
    public static void SetIntensity(float intensity)
    {
        Preferences.SetFloat(GameSettings.lightIntensityTag, intensity);
        targetColor = originalTarget * intensity;
    }

    internal static void Reset()
    {
        backgroundInstance = null;
        originalTarget = default;
        targetColor = default;
    }
}
