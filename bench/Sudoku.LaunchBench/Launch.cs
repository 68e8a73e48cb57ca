namespace Sudoku.LaunchBench;

/// <summary>One launch of a build: from starting the process to its first frame, and its peak memory on the screen.</summary>
public readonly record struct Launch(double FirstFrameMilliseconds, double PeakMegabytes);
