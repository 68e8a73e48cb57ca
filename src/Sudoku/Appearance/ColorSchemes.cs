using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Appearance;

/// <summary>
/// The palette: nine fixed schemes of five colours. The tables hold 0 to 255 per channel;
/// everything handed out is a fresh copy on the 0 to 1 scale, so callers cannot change them.
/// </summary>
public static class ColorSchemes
{
    public static readonly int numSchemes = 9;

    // What a damaged store falls back to: the start-up defaults.
    private const int fallbackScheme = 0;
    private const int fallbackIndexInScheme = 2;

    private static readonly List<Color> scheme0 = Scheme((214, 237, 255), (161, 191, 226), (107, 156, 206), (44, 95, 140), (21, 41, 66));
    private static readonly List<Color> scheme1 = Scheme((255, 205, 178), (255, 180, 162), (229, 152, 155), (181, 131, 141), (59, 50, 65));
    private static readonly List<Color> scheme2 = Scheme((240, 243, 189), (2, 195, 154), (0, 168, 150), (2, 128, 144), (5, 57, 61));
    private static readonly List<Color> scheme3 = Scheme((12, 25, 10), (48, 91, 24), (99, 129, 48), (169, 193, 115), (228, 246, 204));
    private static readonly List<Color> scheme4 = Scheme((0, 21, 20), (107, 5, 4), (163, 50, 11), (230, 175, 46), (251, 255, 254));
    private static readonly List<Color> scheme5 = Scheme((12, 10, 29), (92, 38, 76), (179, 63, 98), (249, 93, 79), (248, 213, 145));
    private static readonly List<Color> scheme6 = Scheme((12, 25, 10), (35, 52, 109), (64, 90, 162), (115, 143, 196), (213, 217, 242));
    private static readonly List<Color> scheme7 = Scheme((255, 228, 214), (255, 207, 175), (232, 159, 122), (168, 97, 77), (61, 4, 4));
    private static readonly List<Color> scheme8 = Scheme((255, 221, 221), (209, 85, 85), (181, 36, 36), (150, 30, 30), (51, 0, 0));

    private static readonly List<Color>[] schemes = [scheme0, scheme1, scheme2, scheme3, scheme4, scheme5, scheme6, scheme7, scheme8];

    // a damaged stored value is asked for every frame; each distinct one is logged once
    private static readonly HashSet<string> loggedErrors = new(StringComparer.Ordinal);

    // Roles beyond the five colours: one value per scheme, in scheme order.

    // Wrong values after a check. Each reads at 3:1 at least on the cell colours it can sit on
    // and differs plainly from the digits' own colour. Plain cells show the scheme's index 0,
    // lit ones (highlighted or selected) index 1 or 2. Scheme 8's selected red is so dark that
    // only near black reads on it, like its digits, so its lit cells get a pale colour instead.
    private static readonly (int R, int G, int B)[] errorOnPlainCell =
    [
        (140, 0, 0), (165, 0, 10), (140, 0, 0), (255, 230, 90), (255, 170, 60),
        (255, 190, 220), (255, 190, 60), (170, 0, 0), (200, 0, 0),
    ];

    private static readonly (int R, int G, int B)[] errorOnLitCell =
    [
        (140, 0, 0), (165, 0, 10), (140, 0, 0), (255, 230, 90), (255, 170, 60),
        (255, 190, 220), (255, 190, 60), (170, 0, 0), (255, 240, 150),
    ];

    // Values that clash in a row, column or box: a bar under the value, in a hue far from the
    // wrong values' reds and from the digits, at 3:1 at least on plain and lit cells. Scheme 8's
    // dark selected red again needs a pale colour on lit cells.
    private static readonly (int R, int G, int B)[] conflictOnPlainCell =
    [
        (80, 0, 170), (80, 0, 170), (80, 0, 170), (150, 255, 255), (120, 230, 255),
        (120, 230, 255), (120, 230, 255), (80, 0, 170), (80, 0, 170),
    ];

    private static readonly (int R, int G, int B)[] conflictOnLitCell =
    [
        (80, 0, 170), (80, 0, 170), (80, 0, 170), (150, 255, 255), (120, 230, 255),
        (120, 230, 255), (120, 230, 255), (80, 0, 170), (150, 255, 255),
    ];

    // Digits the player entered (and hinted ones): apart from the givens' text colour and from
    // the error colours at a glance, at 4.5:1 at least on plain cells and about 3:1 on lit ones.
    private static readonly (int R, int G, int B)[] enteredDigit =
    [
        (40, 72, 136), (128, 64, 144), (0, 72, 144), (168, 232, 112), (240, 208, 128),
        (248, 184, 80), (150, 190, 240), (152, 64, 80), (48, 24, 64),
    ];

    // Cells of the selected cell's row, column and box: the scheme's index 1, except where that
    // sits too close to the plain cell colour to be seen (1.3:1 at least); the digits and
    // error colours still read on it.
    private static readonly (int R, int G, int B)[] litCell =
    [
        (161, 191, 226), (245, 165, 125), (2, 195, 154), (48, 91, 24), (107, 5, 4),
        (92, 38, 76), (35, 52, 109), (245, 185, 145), (209, 85, 85),
    ];

    /// <summary>The five colours of a scheme on the 0 to 1 scale, in a new list; null (and an error line) for an unknown scheme.</summary>
    public static List<Color>? GetColorScheme(int index)
    {
        if (index < 0 || index >= numSchemes)
        {
            LogOnce("Selected invalid color scheme: " + index);
            return null;
        }
        return SetRGBAToPercent(schemes[index]);
    }

    /// <summary>The player's chosen colour: the stored scheme at the stored index.</summary>
    public static Color GetColor() =>
        GetColor(Preferences.GetInt(GlobalData.colorSchemeTag), Preferences.GetInt(GlobalData.colorIndexInColorSchemeTag));

    /// <summary>One colour of a scheme; an unknown scheme or index gives the default colour after its error line.</summary>
    public static Color GetColor(int colorScheme, int colorIndexInScheme)
    {
        var colors = GetColorScheme(colorScheme) ?? GetColorScheme(fallbackScheme)!;
        if (colorIndexInScheme < 0 || colorIndexInScheme >= colors.Count)
        {
            LogOnce("Selected invalid color index: " + colorIndexInScheme);
            colorIndexInScheme = fallbackIndexInScheme;
        }
        return colors[colorIndexInScheme];
    }

    /// <summary>
    /// The colours of a button built from one scheme. Pressed takes index 3 and selected
    /// index 2, on purpose. An unknown scheme gives the default scheme's block.
    /// </summary>
    public static ColorBlock GetSchemeAsColorBlock(int index)
    {
        var colors = GetColorScheme(index) ?? GetColorScheme(fallbackScheme)!;
        return new ColorBlock(
            NormalColor: colors[0],
            HighlightedColor: colors[1],
            PressedColor: colors[3],
            SelectedColor: colors[2],
            DisabledColor: colors[4],
            ColorMultiplier: 1.0f,
            FadeDuration: 0.2f);
    }

    /// <summary>The colour of a wrong value on a plain or a lit cell; an unknown scheme gives the default one's after its error line.</summary>
    public static Color GetErrorColor(int scheme, bool lit) =>
        Role(lit ? errorOnLitCell : errorOnPlainCell, scheme);

    /// <summary>The colour of the clash mark on a plain or a lit cell; an unknown scheme gives the default one's after its error line.</summary>
    public static Color GetConflictColor(int scheme, bool lit) =>
        Role(lit ? conflictOnLitCell : conflictOnPlainCell, scheme);

    /// <summary>The colour of the cells lit with the selected cell (its row, column and box); an unknown scheme gives the default one's after its error line.</summary>
    public static Color GetLitCellColor(int scheme) => Role(litCell, scheme);

    /// <summary>The colour of a digit the player entered or a hint gave; an unknown scheme gives the default one's after its error line.</summary>
    public static Color GetEnteredDigitColor(int scheme) => Role(enteredDigit, scheme);

    private static Color Role((int R, int G, int B)[] perScheme, int scheme)
    {
        if (scheme < 0 || scheme >= numSchemes)
        {
            LogOnce("Selected invalid color scheme: " + scheme);
            scheme = fallbackScheme;
        }
        var (r, g, b) = perScheme[scheme];
        return new Color(r / 255f, g / 255f, b / 255f, 1f);
    }

    /// <summary>The contrast ratio of two colours (1 for equal ones, 21 for black on white), from their relative luminance as the web's accessibility guidelines measure it.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = RelativeLuminance(a), lb = RelativeLuminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float RelativeLuminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>A new list with every colour converted from 0-255 to 0-1; the given list is left alone.</summary>
    public static List<Color> SetRGBAToPercent(List<Color> colors) => colors.Select(SetRGBAToPercent).ToList();

    public static Color SetRGBAToPercent(Color color) =>
        new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    /// <summary>Back to the start of a run: nothing logged yet.</summary>
    internal static void Reset() => loggedErrors.Clear();

    /// <summary>Logs the error line unless the same line was logged before in this run.</summary>
    internal static void LogOnce(string line)
    {
        if (loggedErrors.Add(line)) Log.Error(line);
    }

    private static List<Color> Scheme(params (int R, int G, int B)[] colors) =>
        colors.Select(c => new Color(c.R, c.G, c.B, 255f)).ToList();
}
