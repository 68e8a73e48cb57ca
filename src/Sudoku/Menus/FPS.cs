using System.Globalization;
using Sudoku.Platform;

namespace Sudoku.Menus;

/// <summary>The measured frame rate on a diagnostic label, refreshed five times a second.</summary>
public sealed class FPS : Component
{
    public const float refreshTime = 0.2f;

    public TextLabel? text;
    public int frameCounter;
    public float timeCounter;
    public float lastFramerate;
    public bool active;

    protected override void OnCreate()
    {
        text = GetComponent<TextLabel>();
        active = text is not null;
    }

    protected override void OnUpdate()
    {
        if (!active) return;
        if (timeCounter < refreshTime)
        {
            frameCounter++;
            // Real time, so a slowed or paused clock does not fake the rate.
            timeCounter += Time.UnscaledDeltaTime;
            return;
        }
        lastFramerate = frameCounter / timeCounter;
        frameCounter = 0;
        timeCounter = 0f;
        text!.Text = lastFramerate.ToString("F", CultureInfo.InvariantCulture);
    }
}
