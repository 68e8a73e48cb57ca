using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Menus;

/// <summary>
/// The banner that shows the player's messages one at a time: each owns the banner for
/// timeForMessage seconds and is sent away after margin of that time.
/// </summary>
public sealed class MessageToScreen : Component
{
    public const string quitParameter = "Quit";
    public const float margin = 0.8f;

    public Image? panel;
    public TextLabel? text;
    public float timeForMessage;
    public Animator? animator;
    public float timeSinceLastMessage;
    public string? message;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        if (animator is null) Log.Error("The message banner has no animator");
        timeSinceLastMessage = timeForMessage;
        ClearText();
    }

    protected override void OnUpdate()
    {
        if (timeSinceLastMessage > timeForMessage) CheckForMessages();
        else timeSinceLastMessage += Time.DeltaTime;
    }

    public void ClearText() => animator?.SetBool(quitParameter, true);

    public void CheckForMessages()
    {
        message = UtilityFunctions.RetrieveMessageToUser();
        if (message is null) return;
        timeSinceLastMessage = 0f;
        DisplayMessage();
    }

    public void DisplayMessage()
    {
        animator?.SetBool(quitParameter, false);
        if (text is not null) text.Text = message ?? "";
        Invoke(nameof(ClearText), timeForMessage * margin);
    }
}
