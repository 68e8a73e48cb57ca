/*
 * Checks how correctors paint widgets in the stored colour scheme and how their shared registry
 * behaves. BuildWidgets makes one widget of each kind and themes it, which registers a corrector
 * and paints the widget at once. ColorCorrector.Refresh stores a new choice and repaints what is
 * registered, and ColorCorrector.Clear drops the correctors that were not registered to outlive
 * the scene. AssertScheme then compares the widgets with the scheme they should show. The registry
 * is static, so the expected counts add up over the builds within a test.
 */
using Sudoku.Appearance;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;
using static Sudoku.Tests.Appearance.FreshRun;

namespace Sudoku.Tests.Appearance;

/// <summary>The registry of correctors: painting on creation, refresh, clearing between scenes.</summary>
public sealed class ColorCorrectionTests : CleanRun
{
    private sealed record Widgets(Image Panel, Image Icon, TextLabel Text, Button Button);

    /// <summary>
    /// Makes four widgets and so four correctors. Each widget with a colour of its own gets one
    /// that differs from its scheme colour, so a corrector that fails to paint is noticed.
    /// </summary>
    private static Widgets BuildWidgets(float panelAlpha = 1f, bool dontClear = false)
    {
        Widgets? made = null;
        SceneManager.Build(() =>
        {
            var canvas = Canvas();
            var panel = new SceneObject("Panel", canvas).AddComponent<Image>();
            panel.Color = new Color(1f, 1f, 1f, panelAlpha);
            Theme.Panel(panel, dontClear);
            var icon = new SceneObject("Icon", canvas).AddComponent<Image>();
            icon.Color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
            Theme.Sprite(icon, dontClear);
            var text = new SceneObject("Text", canvas).AddComponent<TextLabel>();
            text.Color = new Color(0f, 0f, 0f, 0.3f);
            Theme.Text(text, dontClear);
            var button = new SceneObject("Button", canvas).AddComponent<Button>();
            Theme.Button(button, dontClear);
            made = new Widgets(panel, icon, text, button);
        });
        return made!;
    }

    /// <summary>
    /// Sets out which part of a scheme each widget takes: the panel index 0 with its own alpha,
    /// icon and text index 4 fully as tabled, the button the whole colour block.
    /// </summary>
    private static void AssertScheme(int scheme, Widgets w, float panelAlpha = 1f)
    {
        var colors = ColorSchemes.GetColorScheme(scheme)!;
        Assert.Equal(colors[0].WithAlpha(panelAlpha), w.Panel.Color);
        Assert.Equal(colors[4], w.Icon.Color);
        Assert.Equal(colors[4], w.Text.Color);
        Assert.Equal(ColorSchemes.GetSchemeAsColorBlock(scheme), w.Button.Colors);
    }

    [Fact]
    public void AWidgetCreatedUnderSchemeSevenShowsItBeforeItsFirstFrame()
    {
        // The defaults are written before scheme 7 is stored over them, so the widgets find a
        // store that is already initialised.
        GlobalData.Initialize();
        Preferences.SetInt(GlobalData.colorSchemeTag, 7);

        var widgets = BuildWidgets();

        // No frame has run yet, so the colours can only come from the build itself and no frame
        // with wrong colours is shown.
        Assert.Equal(0, Time.FrameCount);
        AssertScheme(7, widgets);
        Assert.Equal(Hex("3D0404"), widgets.Text.Color);
    }

    /// <summary>
    /// The store is left uninitialised on purpose: creating the first corrector has to trigger the
    /// start-up check before the scheme is read.
    /// </summary>
    [Fact]
    public void CorrectionRunsTheStartUpCheckSoAFreshStoreGetsTheDefaultScheme()
    {
        var widgets = BuildWidgets();

        Assert.True(StartUpCheck.isInitialized);
        AssertScheme(0, widgets);
    }

    [Fact]
    public void RefreshStoresTheChoiceRepaintsEveryWidgetAndRetintsTheBackdrop()
    {
        var widgets = BuildWidgets();
        // With an intensity of 1 the shader target equals the plain theme colour, so the same
        // literal serves for shader and lights below. It must be stored before Refresh, which
        // calculates that target.
        Preferences.SetFloat(GameSettings.lightIntensityTag, 1f);

        ColorCorrector.Refresh(5, 3);

        Assert.Equal(5, Preferences.GetInt(GlobalData.colorSchemeTag));
        Assert.Equal(3, Preferences.GetInt(GlobalData.colorIndexInColorSchemeTag));
        AssertScheme(5, widgets);
        Assert.Equal(new Color(248f / 255f, 213f / 255f, 145f / 255f, 1f), widgets.Text.Color);
        // Scheme 5 index 3 is F95D4F, that is 249, 93 and 79 out of 255. No backdrop is built
        // here; the targets are static and are set all the same.
        Assert.Equal(new Color(249f / 255f, 93f / 255f, 79f / 255f, 1f), ShaderController.TargetColor);
        Assert.Equal(new Color(249f / 255f, 93f / 255f, 79f / 255f, 1f), LightBreathe.TargetColor);
    }

    /// <summary>
    /// The zero case makes sure that a fully transparent panel stays invisible, also after a second
    /// repaint.
    /// </summary>
    [Theory]
    [InlineData(0.4f)]
    [InlineData(0f)]
    public void APanelKeepsItsOwnAlphaWhileTextsAndIconsEndOpaque(float alpha)
    {
        var widgets = BuildWidgets(alpha);
        AssertScheme(0, widgets, alpha);

        ColorCorrector.Refresh(4, 0);

        AssertScheme(4, widgets, alpha);
        // The icon was created with alpha 0.5, so an alpha of 1 shows that the scheme's own alpha
        // replaced it.
        Assert.Equal(1f, widgets.Icon.Color.A);
    }

    [Fact]
    public void ClearKeepsOnlyTheCorrectorMarkedToOutliveTheScene()
    {
        var dropped = BuildWidgets();
        Image kept = null!;
        SceneManager.Build(() =>
        {
            kept = new SceneObject("Overlay Panel", Canvas()).AddComponent<Image>();
            Theme.Panel(kept, dontClear: true);
        });
        // Four correctors from the widgets and one from the overlay panel.
        Assert.Equal(5, ColorCorrector.Registered.Count);

        ColorCorrector.Clear();
        var later = BuildWidgets();
        ColorCorrector.Refresh(6, 1);

        // Again five, but now the kept one and four new ones. The survivor comes first because it
        // was registered before the later widgets.
        Assert.Equal(5, ColorCorrector.Registered.Count);
        Assert.Same(kept.GetComponent<CorrectPanelColor>(), ColorCorrector.Registered[0]);
        Assert.Equal(ColorSchemes.GetColor(6, 0), kept.Color);
        AssertScheme(6, later);
        // The dropped widgets still exist but have no registered corrector, so they keep scheme 0
        // while the others move to scheme 6.
        AssertScheme(0, dropped);
    }

    /// <summary>
    /// Flips the flag both ways after registration: the text was registered as kept and is then
    /// unmarked, the panel the other way round. Clear must go by the value at registration in both
    /// cases.
    /// </summary>
    [Fact]
    public void TheFlagIsTakenAtRegistrationNotWhenClearing()
    {
        var widgets = BuildWidgets(dontClear: true);
        var text = widgets.Text.GetComponent<CorrectTextColor>()!;
        text.dontClear = false;
        var panel = BuildWidgets().Panel.GetComponent<CorrectPanelColor>()!;
        panel.dontClear = true;

        ColorCorrector.Clear();

        Assert.Contains(text, ColorCorrector.Registered);
        Assert.DoesNotContain(panel, ColorCorrector.Registered);
    }

    [Fact]
    public void ThemingOutsideASceneBuildStillHonoursTheFlag()
    {
        // The label is made within a build but themed after it has ended, so the flag must take
        // effect without the build step that other widgets go through.
        SceneManager.Build(() => new SceneObject("Label", Canvas()).AddComponent<TextLabel>());
        var label = SceneManager.Find("Label")!.GetComponent<TextLabel>()!;

        var corrector = Theme.Text(label, dontClear: true);
        ColorCorrector.Clear();

        Assert.Contains(corrector, ColorCorrector.Registered);
        Assert.Equal(ColorSchemes.GetColor(0, 4), label.Color);
    }

    [Fact]
    public void ClonesOfAThemedTemplateRegisterAndRepaintOnTheirOwn()
    {
        SceneObject template = null!;
        SceneObject canvas = null!;
        SceneManager.Build(() =>
        {
            canvas = Canvas();
            template = new SceneObject("Cell", canvas);
            Theme.Button(template.AddComponent<Button>());
        });

        // The clones are never passed to Theme, so each copied corrector has to register itself
        // and act on the button of its own clone. With the template that makes four entries.
        var clones = Enumerable.Range(0, 3).Select(_ => SceneObject.Clone(template, canvas)).ToList();
        ColorCorrector.Refresh(2, 0);

        Assert.Equal(4, ColorCorrector.Registered.Count);
        Assert.All(clones, c => Assert.Equal(ColorSchemes.GetSchemeAsColorBlock(2), c.GetComponent<Button>()!.Colors));
    }

    [Fact]
    public void AWidgetThatIsGoneIsLeftAloneAndItsCorrectorStays()
    {
        var widgets = BuildWidgets();
        // The frame after Destroy lets the removal take effect before Refresh runs.
        widgets.Text.SceneObject.Destroy();
        Host.Frame();
        // A corrector without a label beside it is the second case of a missing widget: it never
        // had one.
        SceneManager.Build(() => new SceneObject("Bare", Canvas()).AddComponent<CorrectTextColor>());

        ColorCorrector.Refresh(3, 2);

        // The four first correctors, including that of the destroyed text, and the bare one. The
        // destroyed text keeps its scheme 0 colour, and neither case writes an error.
        Assert.Equal(5, ColorCorrector.Registered.Count);
        Assert.Equal(ColorSchemes.GetColor(0, 4), widgets.Text.Color);
        Assert.Equal(ColorSchemes.GetColor(3, 0), widgets.Panel.Color);
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void RefreshAndClearWorkBeforeAnythingRegistered()
    {
        ColorCorrector.Clear();
        // With nothing to repaint, the choice must still be stored.
        ColorCorrector.Refresh(8, 4);

        Assert.Empty(ColorCorrector.Registered);
        Assert.Equal(8, Preferences.GetInt(GlobalData.colorSchemeTag));
        Assert.Equal(4, Preferences.GetInt(GlobalData.colorIndexInColorSchemeTag));
    }

    [Fact]
    public void ADamagedStoredSchemePaintsTheDefaultSchemeWithAnErrorLine()
    {
        GlobalData.Initialize();
        // Stored values are not limited to the nine schemes, so 42 reaches the painting code,
        // which must log it and fall back to scheme 0.
        Preferences.SetInt(GlobalData.colorSchemeTag, 42);

        var widgets = BuildWidgets();

        AssertScheme(0, widgets);
        Assert.True(Log.Contains(LogLevel.Error, "Selected invalid color scheme: 42"));
    }
}
