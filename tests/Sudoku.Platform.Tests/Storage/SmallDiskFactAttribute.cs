namespace Sudoku.Platform.Tests.Storage;

/// <summary>A fact about a full disk; skipped where a small disk cannot be mounted (not root, or mounting not allowed).</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> mountable = new(() =>
    {
        using var disk = SmallDisk.TryMount();
        return disk is not null;
    });

    public SmallDiskFactAttribute()
    {
        if (!mountable.Value) Skip = "A small tmpfs cannot be mounted here (it needs root and mount).";
    }
}
