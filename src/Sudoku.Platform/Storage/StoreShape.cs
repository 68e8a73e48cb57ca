namespace Sudoku.Platform;

/// <summary>
/// What a store file holds: nothing yet, our table, a table of another shape that can still be read
/// (its columns named, and the order that puts its rows as written), or something foreign, with why.
/// </summary>
internal readonly record struct StoreShape(bool Empty, bool Rewrite, string? Foreign, string Columns, string RowOrder)
{
    public static StoreShape Nothing => new(true, false, null, "", "");
    public static StoreShape Ours => new(false, false, null, "", "");
    public static StoreShape OtherShape(string columns, string rowOrder) => new(false, true, null, columns, rowOrder);
    public static StoreShape ForeignFile(string reason) => new(false, false, reason, "", "");
}
