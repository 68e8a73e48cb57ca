using Sudoku.Board;

namespace Sudoku.Persistence;

/// <summary>
/// The saved games' operations by the names the rest of the game knows them by, each done by the
/// part that owns it: the slots, the writer and reader of one game, the list. Everything they know
/// lives in the store, beyond the slot arrivals of one run.
/// </summary>
public static class SaveAndLoad
{
    /// <summary>Field separator of the raw cell text and of the saved-game info line.</summary>
    public const char separator = SaveKeys.separator;

    /// <summary>A full save: every summary key and every cell of the game, under its own slot.</summary>
    public static void Save(GameState gameState) => SaveWriter.Save(gameState);

    /// <summary>A saved game rebuilt onto a freshly built, empty board; none when it is not there or is damaged.</summary>
    public static GameState? Load(int loadNum, List<List<Cell>> cells) => SaveReader.Load(loadNum, cells);

    /// <summary>The slot for a new game.</summary>
    public static int GetNextSaveNum() => SaveSlots.GetNextSaveNum();

    /// <summary>One info line per listed save, newest first.</summary>
    public static List<string> GetSavesInfo() => SavedGamesList.GetSavesInfo();

    /// <summary>Forgets every saved game.</summary>
    public static void ClearSaves() => SavedGamesList.ClearSaves();

    /// <summary>The clock alone.</summary>
    public static void SaveTime(int saveNum, float time) => SaveWriter.SaveTime(saveNum, time);
}
