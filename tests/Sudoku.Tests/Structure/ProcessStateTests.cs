/*
 * Fills the process-wide state by running the game scene for a second and by setting a flag, a
 * message, the clock and a log line by hand. It then calls ProcessState.Reset once and reads the
 * same static members again.
 */
using Sudoku.Appearance;
using Sudoku.Construction;
using Sudoku.Menus;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Structure;

/// <summary>After a game has been played, the one reset call leaves nothing of it in the process.</summary>
public sealed class ProcessStateTests : CleanRun
{
    [Fact]
    public void One_call_puts_the_platform_the_log_and_the_game_back_to_the_start_of_a_run()
    {
        GameScenes.RegisterAll();
        Host.Load(GameScenes.Game);
        Host.RunFor(1f);
        GlobalData.loadGameFlag = true;
        UtilityFunctions.SendMessageToUser("left over");
        LocalClock.Set(new DateTime(2001, 1, 1));
        Log.Info("before the reset");
        // These four checks show that the run really left something behind; without them the
        // matching checks after the reset could pass on state that was never filled.
        Assert.NotNull(DontDestroyUI.Instance);
        Assert.NotNull(BackgroundManager.backgroundInstance);
        Assert.NotEmpty(ColorCorrector.Registered);
        Assert.NotEmpty(ValuesGenerator.GetStressTestResults());

        ProcessState.Reset();

        Assert.False(StartUpCheck.isInitialized);
        Assert.False(GlobalData.loadGameFlag);
        Assert.Null(UtilityFunctions.RetrieveMessageToUser());
        Assert.Null(DontDestroyUI.Instance);
        Assert.Null(BackgroundManager.backgroundInstance);
        Assert.Empty(ColorCorrector.Registered);
        Assert.Empty(ValuesGenerator.GetStressTestResults());
        Assert.False(Preferences.HasKey(GlobalData.sudokuSizeTag));
        Assert.Equal("", SceneManager.ActiveScene);
        Assert.False(SceneManager.IsRegistered(GameScenes.Game));
        Assert.Equal(0, Host.ObjectCount);
        Assert.Equal(0, Time.FrameCount);
        // The clock was set to 2001 above, so any other year shows that the set time is gone,
        // without tying the test to today's date.
        Assert.NotEqual(2001, LocalClock.Now.Year);
        Assert.False(Log.Contains(LogLevel.Info, "before the reset"));
    }
}
