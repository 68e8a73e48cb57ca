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

    // no glyph of the font is narrower than this share of its size, so a label never shows more
    // characters than its width over that; a damaged save's long text is cut there, before layout
    private const float narrowestGlyphShare = 0.2f;
    private const string cutMark = "…";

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

    public void SetSelfAsGameToLoad() => GameToOpen.Pending = new SavedGameToOpen(saveNum);

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null) label.Text = Fitted(text, label);
    }

    /// <summary>The text, cut (and marked so) to the most characters the label's width could ever show.</summary>
    internal static string Fitted(string text, TextLabel label)
    {
        float width = label.SceneObject.Layout?.SizeDelta.X is > 0f and var w ? w : Canvas.ReferenceWidth;
        int most = Math.Max(1, (int)(width / (label.FontSize * narrowestGlyphShare)));
        return text.Length <= most ? text : text[..(most - 1)] + cutMark;
    }
}
