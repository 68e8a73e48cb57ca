using System.Numerics;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Appearance;

/// <summary>
/// One group of backdrop lights, cloned from a template at random positions, spread across
/// the window's width as it is when they are made (wider than a portrait window, wider
/// apart). Built once, when created or at the first intensity change, whichever comes first.
/// </summary>
public sealed class BackgroundLighting : Component
{
    /// <summary>Template light: carries a LightController and its own animation; hidden after cloning.</summary>
    public SceneObject? referenceLightParent;

    public int numberOfLights = 1;

    /// <summary>World-space ranges of the light positions, each (minimum, maximum).</summary>
    public Vector2 rangeX;
    public Vector2 rangeY;
    public Vector2 rangeZ;

    private bool initialized;
    internal List<LightController> lightControllers = [];

    protected override void OnCreate() => CreateLights();

    public void SetLightIntensity(float intensity)
    {
        CreateLights();
        foreach (var light in lightControllers) light.SetLightIntensity(intensity);
    }

    /// <summary>How much wider than a portrait (9:16) window the window is; 1 for portrait and taller ones.</summary>
    public static float Widening() =>
        Screen.Height <= 0 ? 1f : Math.Max(1f, Screen.Width / (float)Screen.Height / PortraitAspect);

    private const float PortraitAspect = 9f / 16f;

    private void CreateLights()
    {
        GlobalData.Initialize();
        if (initialized) return;
        lightControllers = [];
        if (referenceLightParent is null)
        {
            Log.Error("No light template for " + SceneObject.Name);
            initialized = true;
            return;
        }
        referenceLightParent.SetActive(true);
        var spreadX = rangeX * Widening();
        for (int i = 0; i < numberOfLights; i++)
        {
            var clone = SceneObject.Clone(referenceLightParent, SceneObject);
            var light = clone.GetComponent<LightController>();
            if (light is null)
            {
                Log.Error("The light template of " + SceneObject.Name + " has no LightController");
                clone.Destroy();
                break;
            }
            lightControllers.Add(light);
            light.SetPosition(UtilityFunctions.RandomVector3(spreadX, rangeY, rangeZ));
        }
        referenceLightParent.SetActive(false);
        initialized = true;
    }
}
