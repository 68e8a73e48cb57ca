using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Menus;

/// <summary>
/// Keeps the one diagnostics overlay alive across scene loads; the copies later scenes
/// bring destroy themselves. Shown or hidden by the "debugDisplay" preference.
/// </summary>
public sealed class DontDestroyUI : Component
{
    private const int OverlayFrameRate = 30;

    private static DontDestroyUI? uiInstance;

    /// <summary>The kept overlay, when one is alive in the current run.</summary>
    public static DontDestroyUI? Instance => IsLive(uiInstance) ? uiInstance : null;

    protected override void OnStart()
    {
        if (Instance is not null && Instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        Application.TargetFrameRate = OverlayFrameRate;
        GlobalData.Initialize();
        uiInstance = this;
        SceneObject.KeepAcrossSceneLoads();
        ToggleActive(GlobalData.debugDisplay);
    }

    public static void ToggleActive(bool state)
    {
        Instance?.SceneObject.SetActive(state);
        GlobalData.debugDisplay = state;
        Preferences.SetInt(GameSettings.debugDisplayTag, state ? 1 : 0);
    }

    /// <summary>Forgets the kept overlay, for a fresh run.</summary>
    internal static void Reset() => uiInstance = null;

    // A fresh host starts a new world; an overlay of an earlier world is not live.
    private static bool IsLive(DontDestroyUI? ui) =>
        ui is not null && !ui.SceneObject.IsDestroyed && SceneManager.Roots.Contains(ui.SceneObject);
}
