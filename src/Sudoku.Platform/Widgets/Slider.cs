using System.Numerics;

namespace Sudoku.Platform;

/// <summary>
/// A horizontal value picker. Pressing or dragging along it sets the value; the fill
/// and handle rectangles follow the value.
/// </summary>
public sealed class Slider : Component
{
    [DesignerSet] private float value;

    [field: DesignerSet] public float MinValue { get; set; }
    [field: DesignerSet] public float MaxValue { get; set; } = 1f;
    [field: DesignerSet] public RectLayout? Fill { get; set; }
    [field: DesignerSet] public RectLayout? Handle { get; set; }
    [field: DesignerSet] public bool Interactable { get; set; } = true;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(value, MinValue, MaxValue);
            if (clamped == this.value) return;
            this.value = clamped;
            Arrange();
            if (ValueChanged is null) return;
            foreach (var handler in ValueChanged.GetInvocationList())
                Guard.Run(() => ((Action<float>)handler)(clamped), this, "slider handler");
        }
    }

    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    protected override void OnCreate()
    {
        // A range set without a value (say 1 to 9) starts at its low end, not at 0.
        if (MaxValue >= MinValue) value = Math.Clamp(value, MinValue, MaxValue);
        Arrange();
    }

    /// <summary>Sets the value from a point on the canvas, as a press or drag does.</summary>
    public void SetFromPoint(Vector2 point)
    {
        if (!Interactable || SceneObject.Layout is not { } layout) return;
        var r = layout.Rect;
        float t = r.Width > 0f ? Math.Clamp((point.X - r.X) / r.Width, 0f, 1f) : 0f;
        Value = MinValue + t * (MaxValue - MinValue);
    }

    private void Arrange()
    {
        float t = NormalizedValue;
        if (Fill is not null)
        {
            Fill.AnchorMin = new Vector2(0f, Fill.AnchorMin.Y);
            Fill.AnchorMax = new Vector2(t, Fill.AnchorMax.Y);
        }
        if (Handle is not null)
        {
            Handle.AnchorMin = new Vector2(t, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(t, Handle.AnchorMax.Y);
        }
    }
}
