using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.Desktop;

/// <summary>
/// Kept across scene loads during a soak run: after every frame step, and so before the frame's
/// commit is handed to the store's writer, it prints a line for each change of the playing game's
/// slot, once the write of the move before has ended. A line therefore names a move whose commit
/// is under way at most; every line but the last is on disk, and no move is on disk unprinted.
/// </summary>
public sealed class SoakRecorder : Component
{
    public TextWriter output = TextWriter.Null;

    /// <summary>The store the moves are written to; the frames do not wait for its writer, the recorder does.</summary>
    public SqlitePreferenceStore? store;

    private readonly Dictionary<int, string> lastDigest = [];

    /// <summary>Moves printed so far.</summary>
    public int Moves { get; private set; }

    /// <summary>The slots' digests as the store holds them when the run starts.</summary>
    public void TakeStartingDigests()
    {
        for (int slot = 0; slot <= SaveSlots.maxNumSaves; slot++)
            lastDigest[slot] = SoakMode.SlotDigest(slot);
    }

    protected override void OnLateUpdate()
    {
        if (SceneManager.Find(GameSceneDesign.GameControllerName)?.GetComponent<GameController>()?.gameState is not { } game)
            return;
        int slot = game.saveNum;
        if (slot < 0) return;
        string digest = SoakMode.SlotDigest(slot);
        if (lastDigest.TryGetValue(slot, out var last) && last == digest) return;
        lastDigest[slot] = digest;
        // the move before must be on disk before this one is said to be under way
        store?.FinishWriting();
        Moves++;
        int filled = Preferences.GetInt(SaveKeys.SaveKey(slot, SaveKeys.numbersInsertedTag));
        SoakMode.Say(output, $"move {Moves} slot {slot} filled {filled} digest {digest}");
    }
}
