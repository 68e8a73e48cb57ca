using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.LaunchBench;

/// <summary>A store as a player's grows to be: every one of the sixteen slots holding a game the game scene made.</summary>
public static class SavedGames
{
    public static void Fill(string path)
    {
        ProcessState.Reset();
        var host = new HeadlessHost(SqlitePreferenceStore.Open(path));
        GameScenes.RegisterAll();
        GlobalData.Initialize();
        try
        {
            for (int slot = 0; slot <= SaveSlots.maxNumSaves; slot++)
            {
                // a few minutes apart, so the list sorts them
                LocalClock.Set(new DateTime(2026, 12, 1, 9, 0, 0).AddMinutes(5 * slot));
                Preferences.SetInt(GameSettings.difficultyTag, slot % 5);
                host.Load(GameScenes.Game);
                host.RunFor(0.5f);
            }
            int saved = SavedGamesList.GetAllSavesID().Count;
            if (saved != SaveSlots.maxNumSaves + 1) throw new InvalidOperationException($"the store holds {saved} saved games, not 16");
        }
        finally { host.Shutdown(); }
    }
}
