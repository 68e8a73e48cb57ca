using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Menus;

/// <summary>
/// The banner that shows the player's messages one at a time: each owns the banner for
/// timeForMessage seconds and is sent away after margin of that time. A long message (a notice
/// naming a file) owns it longer, long enough to be read.
/// </summary>
public sealed class MessageToScreen : Component
{
    public const string quitParameter = "Quit";
    public const float margin = 0.8f;

    /// <summary>How fast a message is taken to be read, in characters a second.</summary>
    public const float readingCharactersPerSecond = 15f;

    public Image? panel;
    public TextLabel? text;
    public float timeForMessage;
    public Animator? animator;
    public float timeSinceLastMessage;
    public string? message;

    // how long the message on show owns the banner
    private float messageTime;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        if (animator is null) Log.Error("The message banner has no animator");
        timeSinceLastMessage = timeForMessage;
        messageTime = timeForMessage;
        ClearText();
    }

    protected override void OnUpdate()
    {
        if (timeSinceLastMessage > messageTime) CheckForMessages();
        else timeSinceLastMessage += Time.DeltaTime;
    }

    public void ClearText() => animator?.SetBool(quitParameter, true);

    public void CheckForMessages()
    {
        message = UtilityFunctions.RetrieveMessageToUser();
        if (message is null) return;
        timeSinceLastMessage = 0f;
        messageTime = TimeFor(message);
        DisplayMessage();
    }

    public void DisplayMessage()
    {
        animator?.SetBool(quitParameter, false);
        if (text is not null) text.Text = message ?? "";
        Invoke(nameof(ClearText), TimeFor(message ?? "") * margin);
    }

    /// <summary>timeForMessage, or longer for a message that takes longer to read.</summary>
    public float TimeFor(string shown) => Math.Max(timeForMessage, shown.Length / readingCharactersPerSecond / margin);
}
