/*
 * Checks that loading refuses a save as a whole when one of its keys is unusable, and that the
 * refusal changes neither the store nor the board. The constructor runs anew for each case: it
 * installs a store that counts changes, then saves a sample game into slot 2. A case damages one
 * key, records the change count and the save list, loads, and compares. Two further tests mark the
 * limits: the untouched save loads, and a missing difficulty or time is tolerated.
 */
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Persistence;

/// <summary>A saved game in slot 2 damaged one key at a time, then loaded onto a fresh board.</summary>
public class DamagedSaveTests : CleanRun
{
    /// <summary>
    /// Must match the number the sample game is given, which the constructor asserts.
    /// </summary>
    private const int slot = 2;
    private readonly CountingStore store = new();

    public DamagedSaveTests()
    {
        // The store has to be in place before anything is written, or the save would go elsewhere
        // and its changes would not be counted.
        Preferences.Use(store);
        // A sort date is enough to mark a slot as taken, so with 0 and 1 occupied the sample game
        // receives slot 2.
        Preferences.SetString("0sortDate", "2026/01/01 00:00:00");
        Preferences.SetString("1sortDate", "2026/01/01 00:00:01");
        var (_, game) = SampleGame.Start();
        Assert.Equal(slot, game.saveNum);
        SaveAndLoad.Save(game);
    }

    // what: "delete", "text" (store the text) or "int" (store the number)
    [Theory]
    [InlineData("solution", "delete", "")]
    [InlineData("solution", "text", "")]
    [InlineData("solution", "text", "1,2,3,4,5,6,7,8,9,")]
    [InlineData("solution", "text", "short80")]
    [InlineData("solution", "text", "bad40")]
    [InlineData("solution", "text", "zero40")]
    [InlineData("solution", "text", "ten40")]
    [InlineData("solution", "int", "5")]
    [InlineData("solution", "text", "swap40")]
    [InlineData("solution", "text", "relabel12")]
    [InlineData("rawData0,0", "text", "5,,True,")]
    [InlineData("gamePlayData", "delete", "")]
    [InlineData("gamePlayData", "text", "")]
    [InlineData("gamePlayData", "text", "1,2,3")]
    [InlineData("gamePlayData", "text", "1,2,x,4")]
    [InlineData("gamePlayData", "text", "1,2,3.5,4")]
    [InlineData("numbersInserted", "delete", "")]
    [InlineData("numbersInserted", "int", "81")]
    [InlineData("numbersInserted", "int", "0")]
    [InlineData("size", "delete", "")]
    [InlineData("size", "int", "8")]
    [InlineData("size", "int", "0")]
    [InlineData("size", "int", "-9")]
    [InlineData("size", "text", "9")]
    [InlineData("rawData4,7", "delete", "")]
    [InlineData("rawData8,8", "text", "5,")]
    [InlineData("rawData8,8", "text", "")]
    [InlineData("rawData0,0", "text", "x,,False,")]
    [InlineData("rawData0,0", "text", ",,False,")]
    [InlineData("rawData0,0", "text", "10,,True,")]
    [InlineData("rawData0,0", "text", "-1,,False,")]
    [InlineData("rawData0,0", "text", "٣,,False,")]
    [InlineData("rawData5,3", "int", "4")]
    [InlineData("rawData0,2", "text", "0,a b,False,")]
    [InlineData("rawData0,2", "text", "0,,True,")]
    [InlineData("rawData0,2", "text", "0,2 12,False,")]
    [InlineData("rawData0,2", "text", "0,0,False,")]
    [InlineData("rawData0,2", "text", "0,1  2,False,")]
    public void A_damaged_save_is_refused_whole_and_left_as_it_was(string tag, string what, string damage)
    {
        string key = SaveKeys.SaveKey(slot, tag);
        Damage(key, what, damage);
        // The list and the change count are taken after the damage is done, so any difference
        // found later comes from loading.
        var listedBefore = SaveAndLoad.GetSavesInfo();
        int changesBefore = store.Changes;
        var fresh = BareBoard.Build();

        var loaded = SaveAndLoad.Load(slot, fresh.Cells);

        Assert.Null(loaded);
        Assert.Equal(["An error occurred while loading"], TakeMessages());
        // One load gives the player one general message and the log one error, which names the
        // slot and the key.
        var error = Assert.Single(Log.Recent, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Saved game 2 ", error.Text);
        // The spaces around the key demand its full name; a longer key that merely contains it
        // would not match.
        Assert.Contains(" key " + key + " ", error.Text);
        // Loading must not repair, delete or rewrite anything, so the damaged save stays as it was
        // found.
        Assert.Equal(changesBefore, store.Changes);
        Assert.True(Preferences.HasKey("2sortDate"));
        // With damage in rawData8,8, the last cell, the 80 cells before it are readable, yet none
        // of their values, fixed marks or notes may remain on the board.
        Assert.All(fresh.Cells.SelectMany(row => row), c => Assert.Equal("0|False|", c.GetValue() + "|" + c.IsFixed() + "|" + c.GetNotes()));
        Assert.All(fresh.Keys, k => Assert.Equal("", k.noteText.Text));
        Assert.Equal(listedBefore, SaveAndLoad.GetSavesInfo());
        Assert.Contains(SaveAndLoad.GetSavesInfo(), line => line.StartsWith("2,", StringComparison.Ordinal));
    }

    [Fact]
    public void The_undamaged_save_loads()
    {
        // The control case: it shows that the refusals above come from the damage and not from the
        // way the save was set up.
        Assert.NotNull(SaveAndLoad.Load(slot, BareBoard.Build().Cells));
        Assert.Empty(TakeMessages());
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("difficulty")]
    [InlineData("time")]
    public void A_missing_difficulty_or_time_reads_as_zero(string tag)
    {
        Preferences.DeleteKey(SaveKeys.SaveKey(slot, tag));

        var loaded = SaveAndLoad.Load(slot, BareBoard.Build().Cells);

        Assert.NotNull(loaded);
        // The sample game was saved with difficulty 3 and time 727.25, so a zero here can't be a
        // leftover of the saved values.
        Assert.Equal(0f, tag == "time" ? loaded.time.value : loaded.difficulty);
    }

    private static void Damage(string key, string what, string damage)
    {
        switch (what)
        {
            case "delete":
                Preferences.DeleteKey(key);
                break;
            case "int":
                // For a key that normally holds text, such as solution, this plants a value of the
                // wrong type; for numbersInserted it plants a wrong count of the right type.
                Preferences.SetInt(key, int.Parse(damage));
                break;
            default:
                // A name that SolutionDamage knows is replaced by a damaged grid; for any other
                // text it returns null and the text is stored literally, the empty one included.
                Preferences.SetString(key, SolutionDamage(damage) ?? damage);
                break;
        }
    }

    /// <summary>Solution texts damaged in a field or two of an otherwise complete 9 by 9 grid, relabelled, or cut short.</summary>
    private static string? SolutionDamage(string name)
    {
        // The grid is flattened row by row, so index 40 is row 4, column 4, index 41 is its right
        // neighbour and index 80 is the last cell.
        var values = SampleGame.Solution().SelectMany(row => row).Select(v => v.ToString()).ToList();
        switch (name)
        {
            case "short80": values.RemoveAt(80); break;
            case "bad40": values[40] = "x"; break;
            case "zero40": values[40] = "0"; break;
            case "ten40": values[40] = "10"; break;
            // rows still hold 1 to 9, two columns do not
            case "swap40": (values[40], values[41]) = (values[41], values[40]); break;
            // still a complete grid, but not the one the fixed cells come from
            case "relabel12": values = values.ConvertAll(v => v == "1" ? "2" : v == "2" ? "1" : v); break;
            default: return null;
        }
        return string.Join(",", values) + ",";
    }
}
