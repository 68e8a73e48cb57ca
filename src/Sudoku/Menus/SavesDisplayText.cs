using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Menus;

/// <summary>One row of the saved-games list; a tap makes its game the one the next game scene opens.</summary>
public sealed class SavesDisplayText : Component
{
    public Button? button;
    public TextLabel? dateText;
    public TextLabel? difficultyText;
    public TextLabel? timeText;
    public TextLabel? precentText;
    public int saveNum;

    // On creation rather than start, so a row cloned during a frame takes taps from the next.
    protected override void OnCreate()
    {
        if (button is null)
        {
            Log.Error("A saved-game row has no button");
            return;
        }
        button.Clicked += SetSelfAsGameToLoad;
    }

    public void Initialize(int saveNum, string date, string difficulty, string time, string percent)
    {
        this.saveNum = saveNum;
        SetText(dateText, date);
        SetText(difficultyText, difficulty);
        SetText(timeText, time);
        SetText(precentText, percent);
    }

    public void SetSelfAsGameToLoad()
    {
        GlobalData.loadGameNum = saveNum;
        GlobalData.loadGameFlag = true;
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
