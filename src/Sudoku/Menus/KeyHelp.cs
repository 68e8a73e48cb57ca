using Sudoku.Platform;

namespace Sudoku.Menus;

/// <summary>
/// The card listing the keys: "?" or F1 opens it, any key or its Close button closes it. While it shows,
/// and in the frame whose keys closed it, the screen's other keys take nothing.
/// </summary>
public sealed class KeyHelp : Component
{
    /// <summary>The card with its veil, hidden until asked for.</summary>
    public SceneObject? card;

    private bool openAtFrameStart;

    public bool IsOpen => card is { IsDestroyed: false } && card.ActiveSelf;

    /// <summary>True while the keys of this frame are the card's.</summary>
    public bool HoldsKeys => IsOpen || openAtFrameStart;

    /// <summary>Closes the card; true when it was open.</summary>
    public bool Close()
    {
        if (!IsOpen) return false;
        card!.SetActive(false);
        return true;
    }

    protected override void OnUpdate()
    {
        var presses = Input.KeyPresses;
        for (int i = 0; i < presses.Count; i++)
        {
            if (IsOpen) Close();
            else if (!openAtFrameStart && presses[i].Key is KeyCode.Slash or KeyCode.F1) card?.SetActive(true);
        }
    }

    protected override void OnLateUpdate() => openAtFrameStart = IsOpen;
}
