namespace Sudoku.Platform.Raylib;

/// <summary>
/// The shipped font, regular and bold, read once from assets/fonts and rasterised at each
/// pixel size the labels ask for, so text is drawn at its exact size and stays sharp.
/// The least recently drawn sizes are let go when too many are held (resizing the window
/// asks for new ones).
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string RegularFile = "Lato-Regular.ttf";
    public const string BoldFile = "Lato-Bold.ttf";
    public const int MaxAtlases = 32;

    /// <summary>
    /// The largest size rasterised: a 4K screen turned upright shows the canvas at twice its
    /// size, and the biggest text of any screen stays under this there. Larger asks get this size.
    /// </summary>
    public const int MaxPixelSize = 512;

    private readonly byte[]? regular;
    private readonly byte[]? bold;
    private readonly Dictionary<int, GlyphAtlas> atlases = new();
    private readonly List<int> evicted = new();
    private long frame;

    private FontCache(byte[]? regular, byte[]? bold)
    {
        this.regular = regular;
        this.bold = bold ?? regular;
    }

    /// <summary>Reads the font files; when they are missing, one error line is logged and Raylib's built-in font stands in.</summary>
    public static FontCache Load()
    {
        var folder = FindFolder(AppContext.BaseDirectory);
        if (folder is null)
        {
            Log.Error($"Font files not found: no assets/fonts/{RegularFile} beside the program or above it; using the built-in font");
            return new FontCache(null, null);
        }
        string boldPath = Path.Combine(folder, BoldFile);
        return new FontCache(File.ReadAllBytes(Path.Combine(folder, RegularFile)),
            File.Exists(boldPath) ? File.ReadAllBytes(boldPath) : null);
    }

    /// <summary>assets/fonts next to the program, else in the nearest folder above it (a build inside the repository).</summary>
    internal static string? FindFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(candidate, RegularFile))) return candidate;
        }
        return null;
    }

    public GlyphAtlas Get(bool wantBold, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, MaxPixelSize);
        int key = pixelSize * 2 + (wantBold ? 1 : 0);
        if (!atlases.TryGetValue(key, out var atlas))
        {
            atlas = Load(wantBold ? bold : regular, wantBold, pixelSize);
            atlases[key] = atlas;
        }
        atlas.LastUsed = frame;
        return atlas;
    }

    private static GlyphAtlas Load(byte[]? ttf, bool wantBold, int pixelSize)
    {
        if (ttf is null) return GlyphAtlas.FromBuiltIn(pixelSize);
        if (GlyphAtlas.Load(ttf, pixelSize) is { } atlas) return atlas;
        Log.Error($"The {(wantBold ? "bold" : "regular")} font could not be made at {pixelSize} px; using the built-in font there");
        return GlyphAtlas.FromBuiltIn(pixelSize);
    }

    /// <summary>Ends a drawn frame: beyond the limit, sizes not drawn in this frame are let go, oldest first.</summary>
    public void EndFrame()
    {
        if (atlases.Count > MaxAtlases)
        {
            evicted.Clear();
            foreach (var (key, atlas) in atlases.OrderBy(a => a.Value.LastUsed))
            {
                if (atlases.Count - evicted.Count <= MaxAtlases || atlas.LastUsed == frame) break;
                evicted.Add(key);
            }
            foreach (int key in evicted)
            {
                atlases[key].Dispose();
                atlases.Remove(key);
            }
        }
        frame++;
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values) atlas.Dispose();
        atlases.Clear();
    }
}
