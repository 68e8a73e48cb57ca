using System.Numerics;
using Sudoku.Appearance;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// The objects every scene has behind its interface: the main camera and the backdrop (the
/// wall with the background material, a top and a bottom group of softly breathing lights,
/// and the material's driver). The backdrop is kept from the first scene of the run; the
/// copies later scenes build destroy themselves.
/// </summary>
public static class BackdropDesign
{
    public const float cameraHalfHeight = 5f;
    public const string shaderName = "backdrop";
    public const int lightsPerGroup = 3;

    // World units: the view is 10 high and, in portrait, a little over 5.6 wide.
    private const float cameraDistance = 10f;
    private const float lightRange = 2.6f;
    private static readonly Vector2 lightsAcross = new(-2.6f, 2.6f);
    private static readonly Vector2 topLightsHeight = new(2.2f, 4.6f);
    private static readonly Vector2 bottomLightsHeight = new(-4.6f, -2.2f);
    private static readonly Vector2 lightsDepth = new(1f, 2f);

    // The breathing: each light's glow swells and shrinks a little over a few seconds,
    // out of step with the others.
    private const float breathSeconds = 5f;
    private const float breathDepth = 0.12f;

    /// <summary>
    /// Builds the camera and the backdrop into the scene being built. Returns the manager built
    /// here, which destroys itself when a backdrop is already kept.
    /// </summary>
    public static BackgroundManager Build()
    {
        var camera = new SceneObject(BackgroundManager.cameraName) { Position = new Vector3(0f, 0f, cameraDistance) };
        camera.AddComponent<Camera>().OrthographicHalfHeight = cameraHalfHeight;

        var backdrop = new SceneObject("Backdrop");
        // First on the object, so a later copy is gone before its lights are made.
        var manager = backdrop.AddComponent<BackgroundManager>();
        var wall = new SceneObject("Wall", backdrop);
        var material = new Material(shaderName);
        wall.AddComponent<Surface>().Material = material;
        manager.wall = wall;
        manager.topLighting = LightGroup(backdrop, "Top Lights", topLightsHeight);
        manager.botLighting = LightGroup(backdrop, "Bottom Lights", bottomLightsHeight);

        var shader = new SceneObject("Background Shader");
        shader.AddComponent<ShaderController>().material = material;
        return manager;
    }

    private static BackgroundLighting LightGroup(SceneObject backdrop, string name, Vector2 height)
    {
        var group = new SceneObject(name, backdrop);
        var lighting = group.AddComponent<BackgroundLighting>();
        lighting.numberOfLights = lightsPerGroup;
        lighting.rangeX = lightsAcross;
        lighting.rangeY = height;
        lighting.rangeZ = lightsDepth;

        var template = new SceneObject("Light", group);
        var controller = template.AddComponent<LightController>();
        var point = new SceneObject("Light Point", template);
        var light = point.AddComponent<Light>();
        light.Color = Color.Black;
        light.Range = lightRange;
        point.AddComponent<LightBreathe>();
        controller.lightObject = point;
        template.AddComponent<Animator>().AddState(Breathing);
        lighting.referenceLightParent = template;
        return lighting;
    }

    private static readonly AnimatorState Breathing = new("Breathe", breathSeconds, Breathe) { Next = "Breathe" };

    private static void Breathe(SceneObject lightParent, float progress)
    {
        if (lightParent.GetComponentInChildren<Light>() is not { } light) return;
        // Where the light landed sets its phase, so the lights do not breathe in step.
        var at = light.SceneObject.Position;
        float phase = progress + at.X * 0.37f + at.Y * 0.23f;
        light.Range = lightRange * (1f + breathDepth * MathF.Sin(2f * MathF.PI * phase));
    }
}
