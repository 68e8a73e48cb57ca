using System.Numerics;
using Sudoku.Platform;

namespace Sudoku.Appearance;

/// <summary>One light of a group: places its light object and sets the light's intensity.</summary>
public sealed class LightController : Component
{
    private bool isInitialized;

    /// <summary>The object that carries the light, a child of this one.</summary>
    public SceneObject? lightObject;

    private Light? lightSon;

    internal Light? LightSon => lightSon;

    /// <summary>Looks the light up, once.</summary>
    public void Initialize()
    {
        if (isInitialized) return;
        lightSon = lightObject?.GetComponent<Light>();
        if (lightSon is null) Log.Error("No light object with a light on " + SceneObject.Name);
        isInitialized = true;
    }

    public void SetPosition(Vector3 position) => lightObject?.Position = position;

    public void SetLightIntensity(float intensity)
    {
        Initialize();
        lightSon?.Intensity = intensity;
    }
}
