using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>The game's scenes by name, and the one place they are registered.</summary>
public static class GameScenes
{
    public const string Menu = "Menu";
    public const string LoadGame = "LoadGame";
    public const string Settings = "Settings";
    public const string Game = "Game";
    public const string Statistics = "Statistics";

    /// <summary>Every scene the game has, the one it opens on first.</summary>
    public static IReadOnlyList<string> All { get; } = [Menu, LoadGame, Settings, Game, Statistics];

    public static bool IsKnown(string name) => All.Contains(name, StringComparer.Ordinal);

    public static void RegisterAll()
    {
        SceneManager.Register(Menu, MenuSceneDesign.Build);
        SceneManager.Register(LoadGame, LoadGameSceneDesign.Build);
        SceneManager.Register(Settings, SettingsSceneDesign.Build);
        SceneManager.Register(Game, GameSceneDesign.Build);
        SceneManager.Register(Statistics, StatisticsSceneDesign.Build);
    }
}
