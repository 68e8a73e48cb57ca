namespace Sudoku.Platform;

/// <summary>
/// A tappable widget. Its tint (from the colour block, by state) multiplies the colour of
/// its target image, fading over the block's fade duration.
/// </summary>
public sealed class Button : Component
{
    private Color tint = Color.White;
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeElapsed;
    private bool tintSet;

    [field: DesignerSet] public ColorBlock Colors { get; set; } = ColorBlock.Default;
    [field: DesignerSet] public bool Interactable { get; set; } = true;

    /// <summary>The image the tint applies to; the image on the same object when not set.</summary>
    [field: DesignerSet] public Image? TargetImage { get; set; }

    /// <summary>Raised on a tap (a press and a release on this button).</summary>
    public event Action? Clicked;

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>The tint the current state asks for.</summary>
    public Color StateColor
    {
        get
        {
            var c = !Interactable ? Colors.DisabledColor
                : IsPressed ? Colors.PressedColor
                : IsHovered ? Colors.HighlightedColor
                : Colors.NormalColor;
            return c * Colors.ColorMultiplier;
        }
    }

    /// <summary>The tint shown now, on its way to the state colour.</summary>
    public Color Tint => tintSet ? tint : StateColor;

    public Image? Target => TargetImage ?? SceneObject.GetComponent<Image>();

    protected override void OnLateUpdate() => AdvanceFade(Time.UnscaledDeltaTime);

    internal void AdvanceFade(float seconds)
    {
        var target = StateColor;
        if (!tintSet) { tint = fadeFrom = fadeTo = target; tintSet = true; return; }
        if (target != fadeTo) { fadeFrom = tint; fadeTo = target; fadeElapsed = 0f; }
        fadeElapsed += seconds;
        tint = Colors.FadeDuration <= 0f ? fadeTo : Color.Lerp(fadeFrom, fadeTo, fadeElapsed / Colors.FadeDuration);
    }

    /// <summary>Delivers a tap as the input router does; nothing happens when not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActive || Clicked is null) return;
        foreach (var handler in Clicked.GetInvocationList())
            Guard.Run((Action)handler, this, "click handler");
    }
}
