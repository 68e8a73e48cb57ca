using Sudoku.Appearance;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Scenes;

/// <summary>
/// Tells the player, through the message banner, what becomes of their games when the store cannot
/// save them, in words that name the cause; a lasting problem is said again now and then.
/// </summary>
public sealed class StoreNotices : IStoreWatcher
{
    public const string InAnotherWindowMessage = "The game is open in another window; this window's games won't be saved.";
    public const string DiskFullMessage = "The disk is full: games can't be saved until space is freed.";
    public const string BusyMessage = "Another program is using the save file: games are kept and saved once it is free.";
    public const string FailingMessage = "Games can't be saved right now: they are kept and saving is tried again.";
    public const string NotSavedMessage = "Settings and games can't be saved to their file; they last until the game closes.";
    public const string SavingAgainMessage = "Games are being saved again";
    public const string QuittingMessage = "Saving your games…";
    public const string DeletedMessage = "The settings file was deleted while the game ran; your games were written to it again.";

    /// <summary>How often a problem that lasts is said again, in seconds.</summary>
    public const float ReminderSeconds = 30f;

    /// <summary>How long another program may hold the file during play before the player hears of it, in seconds.</summary>
    public const float BusyGraceSeconds = 1f;

    private StoreState? current;
    private string? setAsideAt;
    private float since, toldAt;
    private bool told;

    /// <summary>
    /// The notice of a damaged file: how many saved games came back, then where the copy of the file
    /// was kept, its folder (the home folder written as ~) on a line of its own and its name on the
    /// next, so the banner can show them at a readable size.
    /// </summary>
    public static string SetAsideMessage(string keptAt, int recovered, int found) => found == 0
        ? $"The settings file was damaged; no saved game could be recovered.\nA copy was kept in {Where(keptAt)}"
        : $"The settings file was damaged: {recovered} of {found} saved games were recovered.\nA copy was kept in {Where(keptAt)}";

    /// <summary>The notice of a file another program put in place of the game's: where the game's last file was kept, if it could be.</summary>
    public static string ReplacedMessage(string? keptAt) => keptAt is null
        ? "The settings file was replaced by another program; its games are shown now."
        : $"The settings file was replaced by another program; its games are shown now.\nThe previous one was kept in {Where(keptAt)}";

    // a file's folder (the home folder written as ~) and, on the next line, its name
    private static string Where(string file)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string folder = Path.GetDirectoryName(file) ?? "";
        if (home.Length > 1 && (folder == home || folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
            folder = "~" + folder[home.Length..];
        return $"{folder}{Path.DirectorySeparatorChar}\n{Path.GetFileName(file)}";
    }

    public void Report(StoreState state)
    {
        // until the file is read (or while another window writes it) the free slots seen are not the player's
        SlotArrival.FileUnread = state is StoreState.Waiting or StoreState.WaitingForSpace or StoreState.InAnotherWindow;
        SlotArrival.NotSavingNotice = state == StoreState.InAnotherWindow ? InAnotherWindowMessage : null;
        if (setAsideAt is { } keptAt && Preferences.Store is SqlitePreferenceStore { SetAsidePath: var inPlace } && inPlace == keptAt)
        {
            setAsideAt = null;
            int recovered = SavedGamesList.CountWholeSaves(out int found);
            UtilityFunctions.SendMessageToUser(SetAsideMessage(keptAt, recovered, found));
        }
        float now = Time.RealTimeSinceStart;
        if (state != current)
        {
            bool problemTold = told;
            current = state;
            since = now;
            told = false;
            if (state == StoreState.Saving && problemTold) UtilityFunctions.SendMessageToUser(SavingAgainMessage);
        }
        if (state == StoreState.Saving) return;
        // a lock held for a moment by another program is not worth a notice
        if (!told && (state != StoreState.Busy || now - since >= BusyGraceSeconds)) Tell(state, now);
        else if (told && Lasting(state) && now - toldAt >= ReminderSeconds) Tell(state, now);
    }

    // said once the recovered store is the one in place, so that its games can be counted
    public void SetAside(string keptAt) => setAsideAt = keptAt;

    public void FileChanged(bool deleted, string? keptAt) =>
        UtilityFunctions.SendMessageToUser(deleted ? DeletedMessage : ReplacedMessage(keptAt));

    public void Quitting() => UtilityFunctions.SendMessageToUser(QuittingMessage);

    /// <summary>
    /// The player's file, read after play began (busy at start, let go by another window, put in place
    /// of the game's by another program), has been read: the start-up check runs again on what it holds,
    /// a new game that was given one of its saved games' slots moves, and the screen takes its colours.
    /// </summary>
    public void FileArrived(IReadOnlySet<string> keysInFile)
    {
        SlotArrival.FileArrived(keysInFile);
        StartUpCheck.isInitialized = false;
        GlobalData.Initialize();
        ColorCorrector.Refresh(Preferences.GetInt(GlobalData.colorSchemeTag), Preferences.GetInt(GlobalData.colorIndexInColorSchemeTag));
        // the menus show what the file holds (difficulty, saved games); a game on show goes on as it is
        if (SceneManager.ActiveScene is { Length: > 0 } scene && scene != GameScenes.Game)
        {
            ColorCorrector.Clear();
            SceneManager.LoadScene(scene);
        }
    }

    private static bool Lasting(StoreState state) =>
        state is StoreState.Waiting or StoreState.Busy or StoreState.DiskFull or StoreState.Failing or StoreState.WaitingForSpace;

    private void Tell(StoreState state, float now)
    {
        told = true;
        toldAt = now;
        if (Message(state) is { } message) UtilityFunctions.SendMessageToUser(message);
    }

    private static string? Message(StoreState state) => state switch
    {
        StoreState.Waiting or StoreState.Busy => BusyMessage,
        StoreState.DiskFull or StoreState.WaitingForSpace => DiskFullMessage,
        StoreState.Failing => FailingMessage,
        StoreState.InAnotherWindow => InAnotherWindowMessage,
        StoreState.MemoryOnly => NotSavedMessage,
        _ => null,
    };
}
