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
    /// <summary>Shown in place of the progress of a game that was solved.</summary>
    public const string solvedText = "Solved";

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
        displayText.Initialize(saveNum, data[1], data[2], data[3], SaveReader.IsSolved(saveNum) ? solvedText : data[4]);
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

        foreach (string line in lines)
        {
            var row = SceneObject.Clone(referenceSaveDisplay, contentParent);
            if (row.GetComponent<SavesDisplayText>() is { } display)
                InitializeDisplayText(display, line.Split(SaveAndLoad.separator));
            else
                Log.Error("The saved-game row template has no SavesDisplayText");
        }
        PlaceRows(viewportRT, contentRT, templateRT);
        referenceSaveDisplay.SetActive(false);
    }

    /// <summary>Forgets a row's saved game whole and closes the list up over its row.</summary>
    public void DeleteSave(SavesDisplayText row)
    {
        SavedGamesList.DeleteSave(row.saveNum);
        row.SceneObject.Destroy();
        if (viewport?.Layout is { } viewportRT && contentParent?.Layout is { } contentRT
            && referenceSaveDisplay?.Layout is { } templateRT)
            PlaceRows(viewportRT, contentRT, templateRT);
        // a shorter list may leave the window scrolled past its end
        viewport?.GetComponent<ScrollView>()?.ScrollBy(0f);
    }

    /// <summary>The rows one pitch apart from the top, newest first, in content as tall as they are.</summary>
    private void PlaceRows(RectLayout viewportRT, RectLayout contentRT, RectLayout templateRT)
    {
        var rows = contentParent!.Children.Where(row => row != referenceSaveDisplay && !row.IsDestroyed).ToList();
        int n = rows.Count;
        var size = templateRT.SizeDelta;
        float pitch = size.Y + spacing;
        contentRT.SizeDelta = new Vector2(size.X, pitch * n - maximumViewportHeight);
        viewportRT.SizeDelta = new Vector2(size.X, maximumViewportHeight);

        var position = new Vector2(0f, pitch * n * 0.5f);
        foreach (var row in rows)
        {
            row.Layout!.AnchoredPosition = position;
            position.Y -= pitch;
        }
    }
}
