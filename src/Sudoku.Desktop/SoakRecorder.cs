using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.Desktop;

/// <summary>
/// Kept across scene loads during a soak run: after every frame step, and so before the frame's
/// commit, it prints a line for each change of the playing game's slot. A line therefore names
/// a move whose commit is under way; every line but the last is on disk.
/// </summary>
public sealed class SoakRecorder : Component
{
    public TextWriter output = TextWriter.Null;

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
        Moves++;
        int filled = Preferences.GetInt(SaveKeys.SaveKey(slot, SaveKeys.numbersInsertedTag));
        SoakMode.Say(output, $"move {Moves} slot {slot} filled {filled} digest {digest}");
    }
}
