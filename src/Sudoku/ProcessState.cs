using Sudoku.Appearance;
using Sudoku.Construction;
using Sudoku.Menus;
using Sudoku.Persistence;

namespace Sudoku;

/// <summary>The game's process-wide state, put back to the start of a run in one call.</summary>
public static class ProcessState
{
    public static void Reset()
    {
        GlobalData.Reset();
        UtilityFunctions.Reset();
        ColorCorrector.Reset();
        BackgroundManager.Reset();
        ShaderController.Reset();
        LightBreathe.Reset();
        DontDestroyUI.Reset();
        ValuesGenerator.ClearStressTestResults();
        SaveAndLoad.ResetStoreArrival();
        ColorSchemes.Reset();
    }
}
