using Sudoku.Platform.Tests.Window;

namespace Sudoku.Tests.Window;

/// <summary>
/// What the window tests share: the private display, the scene's layout, and one screenshot
/// of a fresh game per colour scheme, each taken once on a store file of its own. Made on
/// first use, so skipped tests start nothing. The screenshots stay in the tests' output
/// folder under window-shots, to be looked at after a run.
/// </summary>
public sealed class GameWindowRuns : IDisposable
{
    /// <summary>
    /// Frames before a screenshot: about 3.3 s at the game's 30 frames a second, when the scene's
    /// opening (0.35 s) is long over and the backdrop, fading in from black with a time constant
    /// of a second, is within 4 % of its colour (at 60 a second, 19 %).
    /// </summary>
    public const int ShotFrames = 100;

    private readonly Lazy<PrivateDisplay> display = new(() => new PrivateDisplay());
    private readonly Lazy<GameLayout> layout = new(GameLayout.Measure);
    private readonly Dictionary<int, GameShot> shots = new();
    private readonly DirectoryInfo stores = Directory.CreateTempSubdirectory("sudoku-game-window");

    public static string ShotFolder { get; } = Path.Combine(AppContext.BaseDirectory, "window-shots");

    public PrivateDisplay Display => display.Value;
    public GameLayout Layout => layout.Value;

    /// <summary>A path for a store file that does not exist yet.</summary>
    public string StorePath(string name) => Path.Combine(stores.FullName, name + ".db");

    /// <summary>A fresh game opened on a store set to the scheme, after its opening.</summary>
    public GameShot FreshGame(int colorScheme)
    {
        if (shots.TryGetValue(colorScheme, out var shot)) return shot;
        string store = StorePath("scheme" + colorScheme);
        SavedBoard.PrepareStore(store, colorScheme);
        Directory.CreateDirectory(ShotFolder);
        string picture = Path.Combine(ShotFolder, $"game-scheme{colorScheme}.png");
        File.Delete(picture);
        DesktopGame.Screenshot(Display, store, picture, ShotFrames);
        var board = SavedBoard.Read(store);
        Assert.True(board is not null, "the game left no saved game in its store");
        return shots[colorScheme] = new GameShot(picture, Picture.Load(picture), board);
    }

    public void Dispose()
    {
        if (display.IsValueCreated) display.Value.Dispose();
        stores.Delete(recursive: true);
    }
}
