using System.Numerics;
using Sudoku.Menus;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>The saved games, newest first; a tap on one resumes it.</summary>
public static class LoadGameSceneDesign
{
    public const float RowWidth = 960f;
    public const float RowHeight = 170f;
    public const float RowSpacing = 20f;
    public const float ViewportHeight = 1540f;
    public const float ViewportY = -90f;

    public static void Build()
    {
        var frame = CommonDesign.Build(GameScenes.Menu);
        var content = frame.Content;
        CommonDesign.Title(frame, "Saved games");
        CommonDesign.BackButton(frame);

        var list = CommonDesign.Node(content, "Saved games list", 0f, ViewportY, RowWidth, ViewportHeight);
        var viewport = CommonDesign.Node(list, "Viewport", 0f, 0f, RowWidth, ViewportHeight);
        var scroll = viewport.AddComponent<ScrollView>();

        // Stretched over the window's height only, growing downward from its top.
        var rows = new SceneObject("Rows", viewport);
        var rowsLayout = rows.AddComponent<RectLayout>();
        rowsLayout.AnchorMin = new Vector2(0.5f, 0f);
        rowsLayout.AnchorMax = new Vector2(0.5f, 1f);
        rowsLayout.Pivot = new Vector2(0.5f, 1f);
        rowsLayout.SizeDelta = new Vector2(RowWidth, 0f);
        scroll.Content = rowsLayout;

        var template = BuildRow(rows, frame);

        var saves = list.AddComponent<SaveContent>();
        saves.viewport = viewport;
        saves.contentParent = rows;
        saves.referenceSaveDisplay = template;
        saves.maximumViewportHeight = ViewportHeight;
        saves.spacing = RowSpacing;

        var none = CommonDesign.BackedLabel(content, "No saved games", "No saved games yet", 54f, 0f, 120f, 640f, 110f);
        var notice = list.AddComponent<EmptyListNotice>();
        notice.content = rows;
        notice.notice = none.SceneObject.Parent;
    }

    /// <summary>The row template: its top edge sits at its anchored position.</summary>
    private static SceneObject BuildRow(SceneObject rows, SceneFrame frame)
    {
        var row = new SceneObject("Saved game", rows);
        var layout = row.AddComponent<RectLayout>();
        layout.Pivot = new Vector2(0.5f, 1f);
        layout.SizeDelta = new Vector2(RowWidth, RowHeight);
        var button = CommonDesign.MakeButton(row, 30f);

        const float inset = 44f, half = RowWidth / 2f - inset, column = 420f;
        var difficulty = CommonDesign.Label(row, "Difficulty", "", 58f, -half + column / 2f, 36f, column, 76f, bold: true,
            alignment: TextAlignment.Left);
        var date = CommonDesign.Label(row, "Date", "", 42f, -half + column / 2f, -40f, column, 60f,
            alignment: TextAlignment.Left);
        var time = CommonDesign.Label(row, "Time", "", 58f, half - column / 2f, 36f, column, 76f, bold: true,
            alignment: TextAlignment.Right);
        var progress = CommonDesign.Label(row, "Progress", "", 42f, half - column / 2f, -40f, column, 60f,
            alignment: TextAlignment.Right);

        var display = row.AddComponent<SavesDisplayText>();
        display.button = button;
        display.dateText = date;
        display.difficultyText = difficulty;
        display.timeText = time;
        display.precentText = progress;
        CommonDesign.GoesTo(button, frame, GameScenes.Game);
        return row;
    }
}
