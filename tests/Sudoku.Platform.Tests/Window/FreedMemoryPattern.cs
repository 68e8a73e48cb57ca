using System.Runtime.InteropServices;

namespace Sudoku.Platform.Tests.Window;

/// <summary>
/// While it is held, the C allocator fills freed memory with a byte pattern and fresh memory
/// with its complement (as MALLOC_PERTURB_ does from the start), so native code reading memory
/// it never wrote, or memory already freed, reads garbage every time instead of now and then.
/// </summary>
internal sealed class FreedMemoryPattern : IDisposable
{
    public const int Pattern = 182;

    // glibc's mallopt parameter for the pattern
    private const int MPerturb = -6;

    private FreedMemoryPattern() => Mallopt(MPerturb, Pattern);

    /// <summary>The pattern in force, or none where the C library has no such setting.</summary>
    public static FreedMemoryPattern? Begin()
    {
        try { return new FreedMemoryPattern(); }
        catch (EntryPointNotFoundException) { return null; }
    }

    public void Dispose() => Mallopt(MPerturb, int.TryParse(Environment.GetEnvironmentVariable("MALLOC_PERTURB_"), out int kept) ? kept : 0);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);
}
