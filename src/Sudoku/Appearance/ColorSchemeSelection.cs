using System.Numerics;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Appearance;

/// <summary>
/// The colour scheme picker: one row of swatches per scheme in a scrolling window.
/// Closed, it shows the current scheme's row and cannot scroll; open, its window grows
/// (an animation on "Expand") to show the list from its top, and scrolls where the list
/// is longer than the window. A mark sits on the chosen swatch.
/// </summary>
public sealed class ColorSchemeSelection : Component
{
    public const string expandParameter = "Expand";

    /// <summary>Template row, carrying a ColorSchemeDisplay; hidden after use.</summary>
    public SceneObject? referenceDisplay;

    /// <summary>The scrolling content that holds the rows.</summary>
    public SceneObject? contentViewport;

    public ScrollView? scrollRect;
    public Animator? animator;

    /// <summary>Shown on the chosen swatch, so the current row can be told in the open list.</summary>
    public SceneObject? currentMark;

    private RectLayout? contentRT;
    internal List<RectLayout> displays = [];
    internal int currentlyFirst;
    private float height;
    internal bool expanded;

    /// <summary>Units per second of the glide to the current row.</summary>
    public const float scrollSpeedOnClosing = 500f;

    internal float targetHeight;

    // One glide at a time; a second would double the speed.
    private bool gliding;
    private float glideSpeed = scrollSpeedOnClosing;

    protected override void OnStart()
    {
        GenerateDisplays();
        Rearrange();
        // Once the layout has placed the rows.
        Invoke(nameof(SetContentRT), 2f * Time.DeltaTime);
    }

    /// <summary>
    /// Opens a closed picker, gliding to the top of the list as the window grows, so every row
    /// shows; or closes an open one, gliding back to the current row.
    /// </summary>
    public void ToggleExpandView()
    {
        expanded = !expanded;
        animator?.SetBool(expandParameter, expanded);
        if (!expanded)
        {
            GlideTo(CurrentRowTop(), scrollSpeedOnClosing);
            return;
        }
        float top = RowTop(0);
        float opening = animator?.CurrentStateLength() ?? 0f;
        float distance = Math.Abs((contentRT?.AnchoredPosition.Y ?? top) - top);
        GlideTo(top, opening > 0f ? Math.Max(scrollSpeedOnClosing, distance / opening) : scrollSpeedOnClosing);
    }

    public bool IsExpanded => expanded;

    /// <summary>
    /// Makes the previous (-1) or next (+1) scheme the player's, going round, with the colour at
    /// the same place in it; the picker closes onto it.
    /// </summary>
    public void Step(int direction)
    {
        int scheme = ((Preferences.GetInt(GlobalData.colorSchemeTag) + direction) % ColorSchemes.numSchemes + ColorSchemes.numSchemes)
                     % ColorSchemes.numSchemes;
        ColorCorrector.Refresh(scheme, Preferences.GetInt(GlobalData.colorIndexInColorSchemeTag));
        Rearrange();
        CloseExpandView();
    }

    /// <summary>Closes an open picker; a closed one glides back onto the current row, which a tap may just have changed.</summary>
    public void CloseExpandView()
    {
        if (expanded) ToggleExpandView();
        else GlideTo(CurrentRowTop(), scrollSpeedOnClosing);
    }

    /// <summary>The scheme shown when closed is the stored one; its chosen swatch carries the mark.</summary>
    public void Rearrange()
    {
        currentlyFirst = Preferences.GetInt(GlobalData.colorSchemeTag);
        MarkChosenSwatch();
    }

    private void MarkChosenSwatch()
    {
        if (currentMark is null) return;
        int index = Preferences.GetInt(GlobalData.colorIndexInColorSchemeTag);
        var swatches = currentlyFirst >= 0 && currentlyFirst < displays.Count
            ? displays[currentlyFirst].GetComponent<ColorSchemeDisplay>()?.Images
            : null;
        if (swatches is null || index < 0 || index >= swatches.Count)
        {
            currentMark.SetActive(false);
            return;
        }
        currentMark.SetParent(swatches[index].SceneObject);
        currentMark.SetActive(true);
    }

    private void GlideTo(float target, float speed)
    {
        targetHeight = target;
        glideSpeed = speed;
        if (gliding) return;
        gliding = true;
        Invoke(nameof(ScrollContentRT), 0f);
    }

    private void GenerateDisplays()
    {
        displays = [];
        if (referenceDisplay is null || contentViewport?.Layout is null)
        {
            Log.Error("The colour scheme picker has no template row or no content");
            return;
        }
        height = referenceDisplay.Layout?.SizeDelta.Y ?? 0f;
        contentRT = contentViewport.Layout;
        referenceDisplay.SetActive(true);
        for (int i = 0; i < ColorSchemes.numSchemes; i++)
        {
            var row = SceneObject.Clone(referenceDisplay, contentViewport);
            row.GetComponent<ColorSchemeDisplay>()?.Initialize(i);
            if (row.Layout is { } rowRect) displays.Add(rowRect);
        }
        referenceDisplay.SetActive(false);
    }

    /// <summary>Brings the current scheme's row to the top of the window at once.</summary>
    private void SetContentRT()
    {
        if (contentRT is null) return;
        contentRT.AnchoredPosition = new Vector2(contentRT.AnchoredPosition.X, CurrentRowTop());
    }

    /// <summary>One frame of the glide towards targetHeight; on arrival scrolling is allowed exactly while open.</summary>
    private void ScrollContentRT()
    {
        if (contentRT is null)
        {
            gliding = false;
            return;
        }
        float y = contentRT.AnchoredPosition.Y;
        float d = y - targetHeight;
        float sign = d >= 0f ? 1f : -1f;
        float step = Math.Min(glideSpeed * Time.DeltaTime, Math.Abs(d));
        if (step != 0f)
        {
            contentRT.AnchoredPosition = new Vector2(contentRT.AnchoredPosition.X, y - sign * step);
            Invoke(nameof(ScrollContentRT), 0f);
            return;
        }
        gliding = false;
        if (scrollRect is not null) scrollRect.Vertical = expanded;
    }

    /// <summary>The content position that puts the current scheme's row at the top of the window.</summary>
    private float CurrentRowTop()
    {
        int row = currentlyFirst;
        if (row < 0 || row >= displays.Count)
        {
            ColorSchemes.LogOnce("Selected invalid color scheme: " + row);
            row = 0;
        }
        return RowTop(row);
    }

    /// <summary>The content position that puts a row at the top of the window.</summary>
    private float RowTop(int row) =>
        row < displays.Count ? -(displays[row].AnchoredPosition.Y + height * 0.5f) : contentRT?.AnchoredPosition.Y ?? 0f;
}
