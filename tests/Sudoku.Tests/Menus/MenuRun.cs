using Sudoku.Platform;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Menus;

/// <summary>A fresh run for the menus, on a store that counts its writes.</summary>
public abstract class MenuRun : CleanRun
{
    protected MenuRun(float frameSeconds = 1f / 60f) : base(frameSeconds) => Preferences.Use(Store);

    /// <summary>The run's store, counting writes per key.</summary>
    protected CountingStore Store { get; } = new();

    /// <summary>Builds objects into the current world and runs their creation steps.</summary>
    protected static void Build(Action build) => SceneManager.Build(build);
}
