/*
 * Builds the saved games scene as a tree of scene objects and wires the components that run it.
 * Build makes the frame, the scrolling window and a container for the rows, then calls BuildRow
 * once for a template row, which SaveContent receives together with the container and the spacing.
 * The template's components point back at that SaveContent, so it has to exist before the row is
 * built. The scroll bar, the notice for an empty list and the keyboard focus are attached last, as
 * they refer to objects made earlier.
 */
using System.Numerics;
using Sudoku.Menus;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>The saved games, newest first; a tap on one resumes it, its delete control forgets it.</summary>
public static class LoadGameSceneDesign
{
    public const float RowWidth = 960f;
    public const float RowHeight = 170f;
    public const float RowSpacing = 20f;
    /// <summary>
    /// Eight rows fit whole: 8 × 170 + 7 × 20 = 1500. A ninth would need 1690, so the list then has
    /// to scroll.
    /// </summary>
    public const float ViewportHeight = 1540f;
    public const float ViewportY = -90f;
    /// <summary>
    /// Used as the control's object name as well as its caption: RowStop finds the control by this
    /// text, so the two must stay equal.
    /// </summary>
    public const string DeleteText = "Delete";
    public const string ConfirmDeleteText = "Tap again";

    private const float DeleteWidth = 170f;
    private const float DeleteHeight = 84f;
    private const float ScrollBarWidth = 12f;

    public static void Build()
    {
        var frame = CommonDesign.Build(GameScenes.Menu);
        var content = frame.Content;
        CommonDesign.Title(frame, "Saved games");
        var back = CommonDesign.BackButton(frame);

        var list = CommonDesign.Node(content, "Saved games list", 0f, ViewportY, RowWidth, ViewportHeight);
        var viewport = CommonDesign.Node(list, "Viewport", 0f, 0f, RowWidth, ViewportHeight);
        var scroll = viewport.AddComponent<ScrollView>();

        // Stretched over the window's height only, growing downward from its top.
        var rows = new SceneObject("Rows", viewport);
        var rowsLayout = rows.AddComponent<RectLayout>();
        rowsLayout.AnchorMin = new Vector2(0.5f, 0f);
        rowsLayout.AnchorMax = new Vector2(0.5f, 1f);
        rowsLayout.Pivot = new Vector2(0.5f, 1f);
        // The horizontal anchors coincide, so X is the full width; the vertical ones span the
        // window, so a Y of 0 means exactly the window's height.
        rowsLayout.SizeDelta = new Vector2(RowWidth, 0f);
        scroll.Content = rowsLayout;

        var saves = list.AddComponent<SaveContent>();
        var template = BuildRow(rows, frame, saves);

        saves.viewport = viewport;
        saves.contentParent = rows;
        saves.referenceSaveDisplay = template;
        saves.maximumViewportHeight = ViewportHeight;
        saves.spacing = RowSpacing;

        BuildScrollBar(list, scroll);

        var none = CommonDesign.BackedLabel(content, "No saved games", "No saved games yet", 54f, 0f, 120f, 640f, 110f);
        var notice = list.AddComponent<EmptyListNotice>();
        notice.content = rows;
        // The label's parent is handed over rather than the label, so that the backing goes with
        // the text.
        notice.notice = none.SceneObject.Parent;

        var focus = FocusDesign.Build(frame,
            ("Up, Down", "Move through the saved games"),
            ("Enter", "Open the saved game"),
            ("Delete twice", "Delete the saved game"));
        var backStop = FocusStop.For(back, inTopBar: true);
        // The stops are worked out afresh at each call, so rows added or deleted since then are
        // accounted for. The template is a child of the same container and is left out.
        focus.stops = () => [backStop, .. rows.Children.Where(row => row != template).Select(RowStop)];
    }

    /// <summary>A row of the list: Enter opens its game, Delete works its delete control as taps do.</summary>
    private static FocusStop RowStop(SceneObject row)
    {
        var open = row.GetComponent<Button>();
        // A row without this control yields null, and the Delete key then does nothing on it.
        var delete = row.FindChild(DeleteText)?.GetComponent<Button>();
        return new FocusStop(row) { Press = () => open?.Click(), Delete = () => delete?.Click() };
    }

    /// <summary>The row template: its top edge sits at its anchored position.</summary>
    private static SceneObject BuildRow(SceneObject rows, SceneFrame frame, SaveContent list)
    {
        var row = new SceneObject("Saved game", rows);
        var layout = row.AddComponent<RectLayout>();
        layout.Pivot = new Vector2(0.5f, 1f);
        layout.SizeDelta = new Vector2(RowWidth, RowHeight);
        var button = CommonDesign.MakeButton(row, 30f);

        // The delete control takes the right end; the texts share what is left.
        const float inset = 40f, half = RowWidth / 2f - inset, gap = 24f;
        // With half = 440 the control is centred at 355 and spans 270 to 440. The texts run from
        // -440 to 246, in two columns 343 wide centred at -268.5 and 74.5.
        float deleteX = half - DeleteWidth / 2f;
        float right = half - DeleteWidth - gap, left = -half, column = (right - left) / 2f;
        var difficulty = CommonDesign.Label(row, "Difficulty", "", 58f, left + column / 2f, 36f, column, 76f, bold: true,
            alignment: TextAlignment.Left);
        var date = CommonDesign.Label(row, "Date", "", 42f, left + column / 2f, -40f, column, 60f,
            alignment: TextAlignment.Left);
        var time = CommonDesign.Label(row, "Time", "", 58f, right - column / 2f, 36f, column, 76f, bold: true,
            alignment: TextAlignment.Right);
        var progress = CommonDesign.Label(row, "Progress", "", 42f, right - column / 2f, -40f, column, 60f,
            alignment: TextAlignment.Right);

        var display = row.AddComponent<SavesDisplayText>();
        display.button = button;
        display.dateText = date;
        display.difficultyText = difficulty;
        display.timeText = time;
        display.precentText = progress;
        CommonDesign.GoesTo(button, frame, GameScenes.Game);

        // On the row, the control shares its colour: the rim sets it apart.
        var delete = CommonDesign.RimmedButton(row, DeleteText, deleteX, 0f, DeleteWidth, DeleteHeight, 34f);
        var confirm = delete.SceneObject.AddComponent<TapTwiceToConfirm>();
        confirm.button = delete;
        confirm.label = delete.SceneObject.FindChild("Label")?.GetComponent<TextLabel>();
        confirm.idleText = DeleteText;
        confirm.confirmText = ConfirmDeleteText;
        confirm.doneText = DeleteText;
        var deletion = row.AddComponent<DeleteSaveOnConfirm>();
        deletion.confirm = confirm;
        deletion.row = display;
        deletion.list = list;
        return row;
    }

    /// <summary>A thin bar just right of the list, there only while the list is longer than its window.</summary>
    private static void BuildScrollBar(SceneObject list, ScrollView scroll)
    {
        // Centred at x = 504, beyond the window's edge at 480, so it hangs from the list and not
        // from the viewport.
        var bar = CommonDesign.SeeThroughPanel(list, "Scroll bar", RowWidth / 2f + 24f, 0f, ScrollBarWidth, ViewportHeight,
            ScrollBarWidth / 2f).SceneObject;
        var thumb = CommonDesign.Sprite(bar, "Thumb", 0f, 0f, ScrollBarWidth, ViewportHeight, ScrollBarWidth / 2f).SceneObject;
        // Sits on the list, not on the bar, which is switched off below.
        var indicator = list.AddComponent<ScrollIndicator>();
        indicator.view = scroll;
        indicator.bar = bar;
        indicator.thumb = thumb.Layout;
        bar.SetActive(false);
    }
}
