using Sudoku.Appearance;
using Sudoku.Construction;
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku;

/// <summary>
/// Everything process-wide put back to the start of a run in one call: the platform (world,
/// scenes, time, input, preferences, random source, local clock), the log and the game's own
/// static state. A host made afterwards starts on it.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        Host.ResetPlatform();
        Log.Reset();
        GlobalData.Reset();
        UtilityFunctions.Reset();
        ColorCorrector.Reset();
        BackgroundManager.Reset();
        ShaderController.Reset();
        LightBreathe.Reset();
        DontDestroyUI.Reset();
        KeyboardFocus.Reset();
        ValuesGenerator.ClearStressTestResults();
        SlotArrival.Reset();
        ColorSchemes.Reset();
    }
}
