using System.Numerics;
using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Appearance;

/// <summary>
/// The colour scheme picker: one row of swatches per scheme in a scrolling window.
/// Closed, it shows the current scheme's row and cannot scroll; open, its window grows
/// (an animation on "Expand") and the list scrolls.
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

    protected override void OnStart()
    {
        GenerateDisplays();
        Rearrange();
        // Once the layout has placed the rows.
        Invoke(nameof(SetContentRT), 2f * Time.DeltaTime);
    }

    /// <summary>Opens a closed picker or closes an open one, gliding to the current row.</summary>
    public void ToggleExpandView()
    {
        expanded = !expanded;
        targetHeight = CurrentRowTop();
        if (!gliding)
        {
            gliding = true;
            Invoke(nameof(ScrollContentRT), 0f);
        }
        animator?.SetBool(expandParameter, expanded);
    }

    public void CloseExpandView()
    {
        if (expanded) ToggleExpandView();
    }

    /// <summary>The scheme shown when closed is the stored one.</summary>
    public void Rearrange() => currentlyFirst = Preferences.GetInt(GlobalData.colorSchemeTag);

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
        float step = Math.Min(scrollSpeedOnClosing * Time.DeltaTime, Math.Abs(d));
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
            if (displays.Count == 0) return contentRT?.AnchoredPosition.Y ?? 0f;
            row = 0;
        }
        return -(displays[row].AnchoredPosition.Y + height * 0.5f);
    }
}
