namespace Sudoku.WindowBench;

/// <summary>The figures of one measured run.</summary>
internal sealed record Measured(FrameTimes Times, FrameTimes ThreadCpu, double Seconds, double CpuPercent, double AllocatedPerFrame, double PeakMegabytes, int Drawn);
