using System.Numerics;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Appearance;

/// <summary>
/// The backdrop behind every screen: made once per run and kept across scene loads (later
/// copies destroy themselves), its wall sized to the camera's view, its two light groups lit.
/// </summary>
public sealed class BackgroundManager : Component
{
    public const string cameraName = "Main Camera";

    // The wall is a thin slab.
    private const float wallDepth = 0.01f;

    internal static BackgroundManager? backgroundInstance;

    public BackgroundLighting? topLighting;
    public BackgroundLighting? botLighting;

    /// <summary>The backdrop surface, scaled to fill the view.</summary>
    public SceneObject? wall;

    private Camera? viewCamera;

    // the window's size the wall was last fitted to: a resized window gets the wall refitted
    private (int Width, int Height) fittedTo;

    protected override void OnCreate()
    {
        if (backgroundInstance is { } live && !live.SceneObject.IsDestroyed)
        {
            SceneObject.Destroy();
            return;
        }
        // The stored intensity must exist before it is read, whichever object comes first.
        GlobalData.Initialize();
        backgroundInstance = this;
        Application.TargetFrameRate = -1;
        SceneObject.KeepAcrossSceneLoads();
        SetWallSize();
        SetLightIntensity(Preferences.GetFloat(GameSettings.lightIntensityTag));
    }

    protected override void OnUpdate()
    {
        if (fittedTo != (Screen.Width, Screen.Height)) SetWallSize();
    }

    /// <summary>Stores the intensity and lights both groups of the kept backdrop with it.</summary>
    public static void SetLightIntensity(float intensity)
    {
        Preferences.SetFloat(GameSettings.lightIntensityTag, intensity);
        backgroundInstance?.topLighting?.SetLightIntensity(intensity);
        backgroundInstance?.botLighting?.SetLightIntensity(intensity);
    }

    /// <summary>Scales the wall to exactly fill the orthographic view of the main camera.</summary>
    private void SetWallSize()
    {
        fittedTo = (Screen.Width, Screen.Height);
        viewCamera = SceneManager.Find(cameraName)?.GetComponent<Camera>();
        if (viewCamera is null)
        {
            Log.Error("No camera found on " + cameraName);
            return;
        }
        if (wall is null)
        {
            Log.Error("The backdrop has no wall");
            return;
        }
        float s = viewCamera.OrthographicHalfHeight;
        float screenRatio = 2f * s / ((float)Screen.Height / Screen.Width);
        wall.LocalScale = new Vector3(screenRatio, 2f * s, wallDepth);
    }

    internal static void Reset() => backgroundInstance = null;
}
