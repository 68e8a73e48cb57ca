using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// A button for something that cannot be undone: the first tap asks for a second one,
/// which must come within a few seconds to go ahead.
/// </summary>
public sealed class TapTwiceToConfirm : Component
{
    public Button? button;
    public TextLabel? label;
    public string idleText = "";
    public string confirmText = "";
    public string doneText = "";
    public float confirmSeconds = 3f;
    public Action? confirmed;

    private bool armed;

    protected override void OnCreate()
    {
        if (button is null)
        {
            Log.Error("A confirming button has no button");
            return;
        }
        button.Clicked += Tap;
        Show(idleText);
    }

    public bool IsArmed => armed;

    private void Tap()
    {
        CancelInvokes();
        if (!armed)
        {
            armed = true;
            Show(confirmText);
            Invoke(nameof(Disarm), confirmSeconds);
            return;
        }
        armed = false;
        confirmed?.Invoke();
        Show(doneText);
        Invoke(nameof(Disarm), confirmSeconds);
    }

    private void Disarm()
    {
        armed = false;
        Show(idleText);
    }

    private void Show(string text)
    {
        if (label is not null) label.Text = text;
    }
}
