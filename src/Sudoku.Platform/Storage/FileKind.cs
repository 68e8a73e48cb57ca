namespace Sudoku.Platform;

/// <summary>What stands at a path: a store can only be a regular file.</summary>
internal enum FileKind
{
    Regular,
    Folder,
    // a pipe, a device, a socket: opening one may block or read endlessly
    Other,
}
