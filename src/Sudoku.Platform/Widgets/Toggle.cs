namespace Sudoku.Platform;

/// <summary>An on/off switch; a tap flips it. Its check mark object is shown while it is on.</summary>
public sealed class Toggle : Component
{
    private bool isOn;

    [field: DesignerSet] public SceneObject? Checkmark { get; set; }
    [field: DesignerSet] public bool Interactable { get; set; } = true;

    /// <summary>Raised with the new state whenever it changes.</summary>
    public event Action<bool>? ValueChanged;

    [DesignerSet] private bool designedOn;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = designedOn = value;
            ShowCheckmark();
            if (ValueChanged is null) return;
            foreach (var handler in ValueChanged.GetInvocationList())
                Guard.Run(() => ((Action<bool>)handler)(value), this, "toggle handler");
        }
    }

    public void SetWithoutNotify(bool value)
    {
        isOn = designedOn = value;
        ShowCheckmark();
    }

    protected override void OnCreate()
    {
        isOn = designedOn;
        ShowCheckmark();
    }

    public void Flip()
    {
        if (Interactable && IsActive) IsOn = !IsOn;
    }

    private void ShowCheckmark() => Checkmark?.SetActive(isOn);
}
