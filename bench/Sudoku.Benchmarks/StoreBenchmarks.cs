using BenchmarkDotNet.Attributes;
using Sudoku.Platform;

namespace Sudoku.Benchmarks;

/// <summary>
/// The preference store's traffic on a real file: the frame of one move of a saved game (8 summary
/// keys and 81 cell keys, then one commit), against committing each of those writes alone; the
/// quiet frame that checkpoints the log after a few moves; and opening a store holding sixteen
/// saved games.
/// </summary>
[Config(typeof(StoreBenchmarkConfig))]
public class StoreBenchmarks
{
    private const int Slots = 16;
    private const int Side = 9;
    private const int PlayedSlot = 3;

    private string folder = "";
    private string gamesPath = "";
    private SqlitePreferenceStore? store;
    private int move;
    private long largestLog;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("sudoku-bench-").FullName;
        gamesPath = Path.Combine(folder, "games.db");
        using (var games = SqlitePreferenceStore.Open(gamesPath))
        {
            for (var slot = 0; slot < Slots; slot++) WriteMove(games, slot, slot);
        }
        Console.WriteLine($"// store with {Slots} saved games: {new FileInfo(gamesPath).Length / 1024.0:N1} KiB");

        var playPath = Path.Combine(folder, "play.db");
        File.Copy(gamesPath, playPath);
        store = SqlitePreferenceStore.Open(playPath);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (move > 0) Console.WriteLine($"// after {move} moves: write-ahead log at most {largestLog / 1024.0:N1} KiB");
        store!.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The frames between two moves write nothing; the store may checkpoint in one of them.</summary>
    [IterationCleanup(Targets = [nameof(Move), nameof(MoveCommittedPerWrite)])]
    public void QuietFrame()
    {
        NoteLogSize();
        store!.Commit();
    }

    [IterationSetup(Target = nameof(QuietFrameAfterSixMoves))]
    public void SixMoves()
    {
        for (var i = 0; i < 6; i++)
        {
            WriteMove(store!, PlayedSlot, ++move);
            store!.Commit();
        }
        NoteLogSize();
    }

    [Benchmark, BenchmarkCategory("Move")]
    public void Move()
    {
        WriteMove(store!, PlayedSlot, ++move);
        store!.Commit();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Move")]
    public void MoveCommittedPerWrite() => WriteMove(store!, PlayedSlot, ++move, commitEach: true);

    /// <summary>Six moves have put enough rows in the log, so this frame checkpoints it.</summary>
    [Benchmark, BenchmarkCategory("Quiet frame")]
    public void QuietFrameAfterSixMoves() => store!.Commit();

    [Benchmark, BenchmarkCategory("Open")]
    public int OpenAndLoad()
    {
        using var opened = SqlitePreferenceStore.Open(gamesPath);
        var found = 0;
        for (var slot = 0; slot < Slots; slot++)
        {
            found += opened.GetInt($"{slot}difficulty") + opened.GetInt($"{slot}numbersInserted") + opened.GetInt($"{slot}size");
            found += (int)opened.GetFloat($"{slot}time");
            found += opened.GetString($"{slot}solution").Length + opened.GetString($"{slot}date").Length
                + opened.GetString($"{slot}sortDate").Length + opened.GetString($"{slot}gamePlayData").Length;
            for (var row = 0; row < Side; row++)
                for (var column = 0; column < Side; column++)
                    found += opened.GetString($"{slot}rawData{row},{column}").Length;
        }
        return found;
    }

    private void NoteLogSize()
    {
        var log = new FileInfo(store!.FilePath + "-wal");
        if (log.Exists) largestLog = Math.Max(largestLog, log.Length);
    }

    /// <summary>A full save of one game: its summary, then every cell, as the saved-games store writes them.</summary>
    private static void WriteMove(SqlitePreferenceStore target, int slot, int move, bool commitEach = false)
    {
        void Done()
        {
            if (commitEach) target.Commit();
        }

        target.SetInt($"{slot}difficulty", move % 5); Done();
        target.SetString($"{slot}solution", "534678912672195348198342567859761423426853791713924856961537284287419635345286179"); Done();
        target.SetFloat($"{slot}time", move * 1.7f); Done();
        target.SetInt($"{slot}numbersInserted", 30 + move % 51); Done();
        target.SetInt($"{slot}size", Side); Done();
        target.SetString($"{slot}date", "14:02 05/06"); Done();
        target.SetString($"{slot}sortDate", $"2025/06/05 14:{move / 60 % 60:00}:{move % 60:00}"); Done();
        target.SetString($"{slot}gamePlayData", $"{move % 7},{move % 3},0,{move % 11}"); Done();
        for (var row = 0; row < Side; row++)
            for (var column = 0; column < Side; column++)
            {
                var cell = row * Side + column;
                target.SetString($"{slot}rawData{row},{column}", (cell + move) % 3 == 0 ? $"{cell % 9 + 1},,True," : $"0,{cell % 9 + 1} {(cell + move) % 9 + 1},False,");
                Done();
            }
    }
}
