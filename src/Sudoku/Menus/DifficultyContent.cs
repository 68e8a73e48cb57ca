using System.Numerics;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Menus;

/// <summary>
/// The menu's difficulty picker: a strip of names behind a window one name wide. A press
/// selects at once; the strip glides to the name and the choice is stored when it stops.
/// </summary>
public sealed class DifficultyContent : Component
{
    public SceneObject? contentParent;
    public SceneObject? referenceTextDiplay;
    public Button? increaseDifficulty;
    public Button? decreaseDifficulty;
    public RectLayout? contentParentRT;
    public List<TextLabel> texts = new();
    public float distance;
    public int prevActive;
    public int difficulty;
    public float transitionVelocity;
    public Vector2 nextPosition;

    protected override void OnStart()
    {
        GlobalData.Initialize();
        if (contentParent?.Layout is null || referenceTextDiplay?.Layout is null)
        {
            Log.Error("The difficulty selector has no strip or no template label");
            return;
        }
        prevActive = difficulty = GameSettings.GetDifficulty();
        GenerateDifficultyUI();
        if (increaseDifficulty is not null) increaseDifficulty.Clicked += () => ChangeDifficulty(1);
        if (decreaseDifficulty is not null) decreaseDifficulty.Clicked += () => ChangeDifficulty(-1);
    }

    // A press that takes the selection back to the stored name still has to bring the strip to rest on it.
    protected override void OnUpdate()
    {
        if (prevActive != difficulty || Gap() != 0f) Move();
    }

    // Leaving the menu mid-glide: the next game gets the difficulty the strip shows.
    protected override void OnDestroy()
    {
        if (prevActive != difficulty) Store();
    }

    public void ChangeDifficulty(int value) =>
        difficulty = Math.Clamp(difficulty + value, 0, Math.Max(0, texts.Count - 1));

    private void GenerateDifficultyUI()
    {
        var template = referenceTextDiplay!;
        var templateRT = template.Layout!;
        template.SetActive(true);
        texts = new List<TextLabel>();
        var difficulties = GlobalData.GetPossibleDifficulties();

        distance = templateRT.Width;
        contentParentRT = contentParent!.Layout!;
        contentParentRT.SizeDelta = new Vector2(distance * (difficulties.Count - 1), contentParentRT.SizeDelta.Y);

        var origin = templateRT.AnchoredPosition;
        float x = origin.X;
        foreach (var d in difficulties)
        {
            var clone = SceneObject.Clone(template, contentParent);
            if (clone.GetComponent<TextLabel>() is { } label)
            {
                label.Text = d.ToString();
                texts.Add(label);
            }
            clone.Layout!.AnchoredPosition = new Vector2(x, origin.Y);
            x += distance;
        }

        var designed = contentParentRT.AnchoredPosition;
        contentParentRT.AnchoredPosition = new Vector2(designed.X - distance * prevActive, designed.Y);
        template.SetActive(false);
    }

    /// <summary>One step of the glide, slowing with the square root of the distance left.</summary>
    private void Move()
    {
        if (contentParentRT is null) return;
        var position = contentParentRT.AnchoredPosition;
        float gap = Gap();
        float sign = gap >= 0f ? 1f : -1f;
        float remaining = gap * sign;
        float step = MathF.Min(MathF.Sqrt(remaining) * transitionVelocity * Time.DeltaTime, remaining);
        if (step != 0f)
        {
            // the last step lands on the resting place itself, not a rounding error beside it
            float x = step == remaining ? -distance * difficulty : position.X - step * sign;
            nextPosition = new Vector2(x, position.Y);
            contentParentRT.AnchoredPosition = nextPosition;
            return;
        }
        if (prevActive != difficulty) Store();
    }

    /// <summary>How far the strip still is from resting on the selected name.</summary>
    private float Gap() => contentParentRT is null ? 0f : contentParentRT.AnchoredPosition.X + distance * difficulty;

    private void Store()
    {
        prevActive = difficulty;
        Preferences.SetInt(GameSettings.difficultyTag, difficulty);
    }
}
