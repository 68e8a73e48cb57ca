/*
 * Plays the real game scenes on a store that sits on a small mounted disk, fills that disk during
 * a game and frees it again. Time moves by hand in two places, the host's frames and the store's
 * HandClock, so the test decides when a notice or another write attempt falls due. The count of
 * filled cells read before shutdown is compared at the end with the one found in the reopened
 * file.
 */
using Sudoku.Desktop;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Platform.Tests.Storage;
using Sudoku.Scenes;
using Sudoku.Tests.Menus;

namespace Sudoku.Tests.Reliability;

/// <summary>The game played on a store whose disk fills up during play.</summary>
public sealed class FullDiskGameTests : MenuScreens, IDisposable
{
    private readonly SmallDisk? disk = SmallDisk.TryMount();

    public FullDiskGameTests() : base(realGame: true)
    {
        Log.Reset();
        Log.Sink = null;
    }

    private static GameState Game =>
        SceneManager.Find(GameSceneDesign.GameControllerName)!.GetComponent<GameController>()!.gameState!;

    /// <summary>
    /// Since the class lists IDisposable again, a call through the interface lands here and not in
    /// the hidden base method, which is why base.Dispose has to be called explicitly.
    /// </summary>
    public new void Dispose()
    {
        Preferences.Reset();
        disk?.Dispose();
        base.Dispose();
    }

    [SmallDiskFact]
    public void The_player_is_told_at_once_and_again_while_it_lasts_and_the_moves_made_meanwhile_land_when_space_is_freed()
    {
        string path = disk!.File("preferences.db");
        var clock = new HandClock();
        var store = GameStart.OpenStore(path, clock);
        Open(GameScenes.Menu);
        Tap("New game");
        WaitFor(GameScenes.Game);
        Host.RunFor(1f);
        // The result is dropped: messages left over from starting the game must not turn up in the
        // exact lists compared below.
        ShownDuring(5f);
        string filler = disk.Fill();

        PlayAMove();
        Assert.Equal(StoreState.DiskFull, store.State);
        // This window ends one second before the reminder is due, so the notice may appear only
        // once; the two seconds after the next move then cross that point.
        Assert.Equal([StoreNotices.DiskFullMessage], ShownDuring(StoreNotices.ReminderSeconds - 1f));
        PlayAMove();
        Assert.Equal([StoreNotices.DiskFullMessage], ShownDuring(2f));
        int slot = Game.saveNum, filled = Game.numbersInserted.value;

        File.Delete(filler);
        for (int frames = 0; store.HasUnsavedChanges; frames++)
        {
            Assert.True(frames < 1000, "the moves were never written");
            // the store's clock keeps pace with the frames
            clock.Advance(TimeSpan.FromSeconds(Host.FrameSeconds));
            Host.Frame();
        }
        Assert.Equal([StoreNotices.SavingAgainMessage], ShownDuring(3f));
        Host.Shutdown();

        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Equal(filled, reopened.GetInt(SaveKeys.SaveKey(slot, SaveKeys.numbersInsertedTag)));
    }

    private void PlayAMove()
    {
        var empty = Game.cells.SelectMany(row => row).First(c => c.IsEmpty());
        Assert.True(Host.Tap(empty.SceneObject));
        Host.Press(KeyCode.Digit5);
    }
}
