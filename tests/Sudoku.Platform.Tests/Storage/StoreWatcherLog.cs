namespace Sudoku.Platform.Tests.Storage;

/// <summary>Writes down everything a store reports, in order.</summary>
public sealed class StoreWatcherLog : IStoreWatcher
{
    public List<StoreState> States { get; } = [];
    public List<string> SetAsidePaths { get; } = [];
    public List<IReadOnlySet<string>> Arrivals { get; } = [];

    public void Report(StoreState state) => States.Add(state);
    public void SetAside(string movedTo) => SetAsidePaths.Add(movedTo);
    public void FileArrived(IReadOnlySet<string> keysInFile) => Arrivals.Add(keysInFile);
}
