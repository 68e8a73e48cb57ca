/*
 * Sorts a store's reports into one list per kind, with a counter for quitting, so order is kept
 * within a kind but not between kinds.
 */
namespace Sudoku.Platform.Tests.Storage;

/// <summary>Writes down everything a store reports, in order.</summary>
public sealed class StoreWatcherLog : IStoreWatcher
{
    public List<StoreState> States { get; } = [];
    public List<string> SetAsidePaths { get; } = [];
    /// <summary>
    /// Sets are kept as handed over, not copied.
    /// </summary>
    public List<IReadOnlySet<string>> Arrivals { get; } = [];
    public List<(bool Deleted, string? KeptAt)> Changes { get; } = [];
    public int Quits { get; private set; }

    public void Report(StoreState state) => States.Add(state);
    public void SetAside(string keptAt) => SetAsidePaths.Add(keptAt);
    public void FileArrived(IReadOnlySet<string> keysInFile) => Arrivals.Add(keysInFile);
    public void FileChanged(bool deleted, string? keptAt) => Changes.Add((deleted, keptAt));
    public void Quitting() => Quits++;
}
