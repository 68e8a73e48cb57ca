using System.Globalization;
using System.Numerics;
using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Menus;

/// <summary>
/// Builds the load screen's list once, when it opens: one row per saved game, newest on
/// top, in a window that scrolls when the rows do not fit.
/// </summary>
public sealed class SaveContent : Component
{
    public SceneObject? viewport;
    public SceneObject? contentParent;
    public SceneObject? referenceSaveDisplay;
    public float maximumViewportHeight = Screen.Height / 2.1f;
    public float spacing = 10f;

    protected override void OnStart() => GenerateSavesUI();

    public void InitializeDisplayText(SavesDisplayText displayText, string[] data)
    {
        if (data.Length < 5 || !int.TryParse(data[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int saveNum))
        {
            Log.Error("Unreadable saved game line: " + string.Join(SaveAndLoad.separator, data));
            return;
        }
        displayText.Initialize(saveNum, data[1], data[2], data[3], data[4]);
    }

    private void GenerateSavesUI()
    {
        if (viewport?.Layout is not { } viewportRT || contentParent?.Layout is not { } contentRT
            || referenceSaveDisplay?.Layout is not { } templateRT)
        {
            Log.Error("The saved-games list is missing its viewport, content or row template");
            return;
        }
        referenceSaveDisplay.SetActive(true);
        var lines = SaveAndLoad.GetSavesInfo();
        int n = lines.Count;

        var size = templateRT.SizeDelta;
        float pitch = size.Y + spacing;
        contentRT.SizeDelta = new Vector2(size.X, pitch * n - maximumViewportHeight);
        viewportRT.SizeDelta = new Vector2(size.X, maximumViewportHeight);

        var position = new Vector2(0f, pitch * n * 0.5f);
        foreach (string line in lines)
        {
            var row = SceneObject.Clone(referenceSaveDisplay, contentParent);
            row.Layout!.AnchoredPosition = position;
            position.Y -= pitch;
            if (row.GetComponent<SavesDisplayText>() is { } display)
                InitializeDisplayText(display, line.Split(SaveAndLoad.separator));
            else
                Log.Error("The saved-game row template has no SavesDisplayText");
        }
        referenceSaveDisplay.SetActive(false);
    }
}
