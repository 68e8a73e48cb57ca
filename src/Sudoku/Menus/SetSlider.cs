using Sudoku.Platform;

namespace Sudoku.Menus;

/// <summary>Shows a stored float preference in a slider when the screen opens.</summary>
public sealed class SetSlider : Component
{
    public Slider? slider;
    public string sliderName = "";

    protected override void OnStart()
    {
        if (!Preferences.HasKey(sliderName))
        {
            Log.Error("No player pref with name: " + sliderName);
            return;
        }
        if (slider is null)
        {
            Log.Error("No slider to show the preference " + sliderName);
            return;
        }
        slider.Value = Preferences.GetFloat(sliderName);
    }
}
