namespace Sudoku.Desktop;

/// <summary>Standard output was closed by the reader (a pipe into head, say): the run has nobody left to print for.</summary>
public sealed class OutputClosedException(Exception cause) : IOException("Standard output is closed", cause);
