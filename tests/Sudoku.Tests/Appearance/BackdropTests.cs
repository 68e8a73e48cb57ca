/*
 * Checks the backdrop that stays behind the game: the wall, the shader material and the two groups
 * of lights. Most tests make it through BuildBackdrop, while those that need scene changes or a
 * later refit register a scene and load it through Host. Host then advances time, and the tests
 * read the result back through the static instances of BackgroundManager and ShaderController.
 * Screen size, stored preferences and the random seed are shared state, so a test sets them before
 * the step that reads them. Colours are compared with a tolerance, because the fades only approach
 * their target.
 */
using System.Numerics;
using Sudoku.Appearance;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;
using static Sudoku.Tests.Appearance.FreshRun;

namespace Sudoku.Tests.Appearance;

/// <summary>The backdrop: one per run, the wall filling the view, lights and material fading to the theme.</summary>
public sealed class BackdropTests : CleanRun
{
    /// <summary>
    /// Runs the design inside a scene build and hands the manager out through the captured
    /// variable. This relies on Build running its callback before it returns, otherwise the result
    /// would still be null.
    /// </summary>
    private BackgroundManager BuildBackdrop()
    {
        BackgroundManager made = null!;
        SceneManager.Build(() => made = BackdropDesign.Build());
        return made;
    }

    /// <summary>
    /// Looks the material up through the static instance at each use, so a backdrop must have been
    /// built before the first read.
    /// </summary>
    private static Material BackgroundMaterial => ShaderController.backgroundInstance!.material!;

    /// <summary>
    /// The sequence is lazy and walks both groups again on each enumeration, top lights first. A
    /// test that wants to compare before and after must take a list of it.
    /// </summary>
    private static IEnumerable<LightController> AllLights(BackgroundManager m) =>
        m.topLighting!.lightControllers.Concat(m.botLighting!.lightControllers);

    /// <summary>
    /// Compares channel by channel with a tolerance on either side. The default of 0.001 leaves
    /// room for a fade that has not quite ended; callers pass 1e-6 for targets that are calculated
    /// directly.
    /// </summary>
    private static void AssertClose(Color expected, Color actual, float tolerance = 1e-3f)
    {
        Assert.InRange(actual.R, expected.R - tolerance, expected.R + tolerance);
        Assert.InRange(actual.G, expected.G - tolerance, expected.G + tolerance);
        Assert.InRange(actual.B, expected.B - tolerance, expected.B + tolerance);
        Assert.InRange(actual.A, expected.A - tolerance, expected.A + tolerance);
    }

    [Fact]
    public void TwoSceneLoadsKeepTheFirstBackdropAndItsLightsAndDropTheCopies()
    {
        // Both scenes build a whole backdrop of their own, so the second load really does bring in
        // copies that have to be dropped.
        SceneManager.Register("First", () => { BackdropDesign.Build(); Canvas(); });
        SceneManager.Register("Second", () => { BackdropDesign.Build(); Canvas(); });
        Host.Load("First");
        Host.Frames(3);
        var manager = BackgroundManager.backgroundInstance!;
        var shader = ShaderController.backgroundInstance!;
        // The list fixes the light objects of the first scene, so the later comparison shows that
        // the same objects survived in the same order, not merely the same number.
        var lights = AllLights(manager).ToList();

        SceneManager.LoadScene("Second");
        Host.Frames(3);

        Assert.Equal("Second", SceneManager.ActiveScene);
        Assert.Same(manager, BackgroundManager.backgroundInstance);
        Assert.Same(shader, ShaderController.backgroundInstance);
        // Single with a condition fails on none as well as on two, so it catches both a lost
        // backdrop and a leftover copy.
        Assert.Single(SceneManager.Roots, r => r.Name == "Backdrop");
        Assert.Single(SceneManager.Roots, r => r.Name == "Background Shader");
        Assert.Single(SceneManager.Roots, r => r.Name == BackgroundManager.cameraName);
        Assert.False(manager.SceneObject.IsDestroyed);
        Assert.Equal(lights, AllLights(manager));
        Assert.Equal(2 * BackdropDesign.lightsPerGroup, lights.Count);
        Assert.All(lights, l => Assert.True(l.SceneObject.ActiveInHierarchy));
    }

    /// <summary>
    /// The wall height is twice the camera's half height, and the width is that height times the
    /// aspect ratio. For 1080 by 1920 with half height 5, that is 10 high and 10 * 0.5625 = 5.625
    /// wide; a square window with half height 2 gives 4 by 4.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 5f, 5.625f, 10f)]
    [InlineData(1920, 1080, 5f, 17.7778f, 10f)]
    [InlineData(600, 600, 2f, 4f, 4f)]
    public void TheWallExactlyFillsTheCamerasView(int width, int height, float halfHeight, float wallWidth, float wallHeight)
    {
        Screen.Width = width;
        Screen.Height = height;
        SceneManager.Build(() =>
        {
            BackdropDesign.Build();
            // The camera is changed after the design has run but still within the build, so the
            // wall has to be fitted after this callback to match the new half height.
            SceneManager.Find(BackgroundManager.cameraName)!.GetComponent<Camera>()!.OrthographicHalfHeight = halfHeight;
        });

        var scale = BackgroundManager.backgroundInstance!.wall!.LocalScale;

        Assert.Equal(wallWidth, scale.X, 3);
        Assert.Equal(wallHeight, scale.Y, 3);
        Assert.Equal(0.01f, scale.Z, 5);
    }

    [Fact]
    public void WithoutACameraTheWallIsLeftAsItIsAndAnErrorLineIsWritten()
    {
        SceneManager.Build(() =>
        {
            BackdropDesign.Build();
            // Renaming the camera makes the lookup by name fail when the wall is fitted, although
            // a camera is still in the scene.
            SceneManager.Find(BackgroundManager.cameraName)!.Name = "Other Camera";
        });

        Assert.Equal(Vector3.One, BackgroundManager.backgroundInstance!.wall!.LocalScale);
        Assert.True(Log.Contains(LogLevel.Error, "No camera found on Main Camera"));
    }

    [Fact]
    public void TheShaderTargetIsTheThemeColourTimesTheIntensityAndTheMaterialSettlesOnIt()
    {
        BuildBackdrop();
        // The intensity is stored before the target is set, because the target is the colour
        // already multiplied by it.
        Preferences.SetFloat(GameSettings.lightIntensityTag, 0.5f);

        ShaderController.SetTargetColor(new Color(0.2f, 0.4f, 0.6f, 1f));
        Host.RunFor(12f);

        // The intensity scales alpha too, so the target ends with alpha 0.5, while the material
        // stays opaque. The second material colour is 0.3 times the first: 0.1 becomes 0.03. After
        // 12 seconds of a one second time constant the remaining gap is about e^-12, far below the
        // tolerance.
        AssertClose(new Color(0.1f, 0.2f, 0.3f, 0.5f), ShaderController.TargetColor, 1e-6f);
        AssertClose(new Color(0.1f, 0.2f, 0.3f, 1f), BackgroundMaterial.GetColor("_Color1"));
        AssertClose(new Color(0.03f, 0.06f, 0.09f, 1f), BackgroundMaterial.GetColor("_Color2"));
    }

    [Fact]
    public void TheMaterialFadesFromBlackWithAOneSecondTimeConstant()
    {
        BuildBackdrop();
        // The material starts black, so its blue divided by the target's blue is directly the
        // share of the fade that is done.
        var target = ShaderController.TargetColor;

        Host.RunFor(1f);

        // After one time constant about 1 - 1/e of the way there.
        float share = BackgroundMaterial.GetColor("_Color1").B / target.B;
        // The exact value is about 0.632; the margin allows for the fade being advanced in frames.
        Assert.InRange(share, 0.6f, 0.66f);
    }

    /// <summary>
    /// Nothing here initialises the preferences by hand, so building the backdrop must itself see
    /// to it that the default 0.7 is stored before the lights and the shader read it. A missing
    /// value would otherwise leave them dark.
    /// </summary>
    [Fact]
    public void AFreshStoreKeepsTheDefaultIntensityEvenWhenTheBackdropIsTheFirstObject()
    {
        var manager = BuildBackdrop();

        Assert.Equal(0.7f, Preferences.GetFloat(GameSettings.lightIntensityTag));
        Assert.All(AllLights(manager), l => Assert.Equal(0.7f, l.LightSon!.Intensity));
        AssertClose(ColorSchemes.GetColor(0, 2) * 0.7f, ShaderController.TargetColor, 1e-6f);
    }

    [Fact]
    public void TheIntensityHandlerStoresAndDimsTheBackdrop()
    {
        BuildBackdrop();

        // No colour is passed again: the handler has to store the new factor and recalculate the
        // target from the theme colour, not from the already dimmed one.
        ShaderController.SetIntensity(0.2f);

        Assert.Equal(0.2f, Preferences.GetFloat(GameSettings.lightIntensityTag));
        AssertClose(ColorSchemes.GetColor(0, 2) * 0.2f, ShaderController.TargetColor, 1e-6f);
    }

    [Fact]
    public void A_window_resized_while_the_game_runs_gets_the_wall_refitted_to_its_new_shape()
    {
        Screen.Width = 1080;
        Screen.Height = 1920;
        // The scene is loaded through Host so that frames run on it; the first fit is made for the
        // portrait size set above.
        SceneManager.Register("Resized", () => { BackdropDesign.Build(); Canvas(); });
        Host.Load("Resized");
        Host.Frames(2);
        var wall = BackgroundManager.backgroundInstance!.wall!;
        float halfHeight = SceneManager.Find(BackgroundManager.cameraName)!.GetComponent<Camera>()!.OrthographicHalfHeight;

        Screen.Width = 1920;
        Screen.Height = 1080;
        // Only the screen size changes and no refit is asked for, so the backdrop must notice the
        // new shape by itself while frames run.
        Host.Frames(2);

        Assert.Equal(2f * halfHeight * 1920f / 1080f, wall.LocalScale.X, 3);
        Assert.Equal(2f * halfHeight, wall.LocalScale.Y, 3);
    }

    [Fact]
    public void In_a_landscape_window_the_lights_spread_over_its_whole_width()
    {
        Screen.Width = 1920;
        Screen.Height = 1080;
        var xs = new List<float>();
        // Positions are random, so one seed might happen to keep its lights near the middle. Eight
        // seeds are pooled before the spread is judged.
        for (int seed = 0; seed < 8; seed++)
        {
            SharedRandom.Seed(seed);
            // The first backdrop is kept for the whole run, so its static state must be cleared
            // before each further build.
            BackgroundManager.Reset();
            var manager = BuildBackdrop();
            xs.AddRange(AllLights(manager).Select(l => l.lightObject!.Position.X));
        }
        // the wall is 17.8 wide here; portrait lights stay within 2.6 of the middle
        float half = BackgroundManager.backgroundInstance!.wall!.LocalScale.X / 2f;
        // Half the wall is about 8.9 here. No light may lie outside it, and the limits of 4 on
        // both sides are beyond what the narrower portrait spread could reach.
        Assert.All(xs, x => Assert.InRange(x, -half, half));
        Assert.Contains(xs, x => x < -4f);
        Assert.Contains(xs, x => x > 4f);
    }

    [Fact]
    public void LightsLandInsideTheirRangesStartBlackAndFadeToTheThemeColour()
    {
        SharedRandom.Seed(7);
        // The start-up defaults are written first and the chosen scheme and index are then put
        // over them.
        GlobalData.Initialize();
        Preferences.SetInt(GlobalData.colorSchemeTag, 2);
        Preferences.SetInt(GlobalData.colorIndexInColorSchemeTag, 1);
        var manager = BuildBackdrop();
        var group = manager.topLighting!;

        // One frame is enough to place the lights but hardly moves the fade. The theme colour
        // 02C39A has a green of about 0.76, so a light that started at its theme colour would
        // clearly break the 0.05 limit.
        Host.Frame();
        Assert.All(group.lightControllers, l =>
        {
            var at = l.lightObject!.Position;
            Assert.InRange(at.X, group.rangeX.X, group.rangeX.Y);
            Assert.InRange(at.Y, group.rangeY.X, group.rangeY.Y);
            Assert.InRange(at.Z, group.rangeZ.X, group.rangeZ.Y);
            Assert.True(l.LightSon!.Color.G < 0.05f);
        });
        Assert.False(group.referenceLightParent!.ActiveSelf);

        Host.RunFor(10f);
        var theme = ColorSchemes.GetColor(2, 1);
        // The expected colour borrows the light's own alpha, so only red, green and blue are
        // really compared.
        Assert.All(AllLights(manager), l => AssertClose(theme with { A = l.LightSon!.Color.A }, l.LightSon!.Color));
    }

    [Fact]
    public void APickedThemeRetintsTheLightsWithinTheRun()
    {
        var manager = BuildBackdrop();
        Host.RunFor(10f);

        // The backdrop is not rebuilt: the lights and the material must fade from the old theme to
        // the new one.
        ColorCorrector.Refresh(4, 3);
        Host.RunFor(10f);

        var theme = ColorSchemes.GetColor(4, 3);
        Assert.All(AllLights(manager), l => AssertClose(theme with { A = l.LightSon!.Color.A }, l.LightSon!.Color));
        // The material shows the theme dimmed by the default intensity of 0.7, with alpha put back
        // to 1, whereas the lights above take the undimmed colour.
        AssertClose((theme * 0.7f) with { A = 1f }, BackgroundMaterial.GetColor("_Color1"));
    }

    [Fact]
    public void EachLightBreathesGentlyOutOfStepWithTheOthers()
    {
        SharedRandom.Seed(3);
        var manager = BuildBackdrop();
        var lights = AllLights(manager).Select(l => l.LightSon!).ToList();
        var ranges = new List<float[]>();

        // Twenty samples a quarter of a second apart cover five seconds of breathing, one array of
        // ranges per sample.
        for (int i = 0; i < 20; i++)
        {
            Host.RunFor(0.25f);
            ranges.Add(lights.Select(l => l.Range).ToArray());
        }

        var all = ranges.SelectMany(r => r).ToList();
        // The range swings around 2.6 by at most 13 percent, so between about 2.26 and 2.94. The
        // minimum must lie at or below the middle and the maximum at or above it, and the total
        // swing must exceed 0.3, so a light that stands still fails.
        Assert.InRange(all.Min(), 2.6f * 0.87f, 2.6f);
        Assert.InRange(all.Max(), 2.6f, 2.6f * 1.13f);
        Assert.True(all.Max() - all.Min() > 0.3f);
        // One sample in which the first two lights differ is enough to show that they do not share
        // a phase.
        Assert.Contains(ranges, r => Math.Abs(r[0] - r[1]) > 0.05f);
    }

    [Fact]
    public void AGroupOfNoLightsMakesNoneAndStillHidesItsTemplate()
    {
        BackgroundLighting group = null!;
        SceneManager.Build(() =>
        {
            group = new SceneObject("Lights").AddComponent<BackgroundLighting>();
            // The count and the template are set within the build callback, so both are in place
            // before the group makes its lights.
            group.numberOfLights = 0;
            var template = new SceneObject("Light", group.SceneObject);
            template.AddComponent<LightController>();
            group.referenceLightParent = template;
        });

        // With an empty list this call has nothing to change and must simply pass.
        group.SetLightIntensity(0.4f);

        Assert.Empty(group.lightControllers);
        Assert.False(group.referenceLightParent!.ActiveSelf);
        // The template is the one remaining child, which shows that no clone was made.
        Assert.Single(group.SceneObject.Children);
    }
}
