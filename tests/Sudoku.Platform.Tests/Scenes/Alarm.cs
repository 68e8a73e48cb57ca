/*
 * Collects labels such as begin@0 in a public list, so a test can compare what ran and when. The
 * two iterators note nothing until they are stepped, and whatever steps them decides on which
 * frame each part after a yield runs.
 */
using System.Collections;

namespace Sudoku.Platform.Tests.Scenes;

/// <summary>Notes the frame on which its delayed calls and routine steps run.</summary>
public sealed class Alarm : Component
{
    public List<string> Rings = new();

    private void Ring() => Rings.Add($"ring@{Time.FrameCount}");

    public void Note(string what) => Rings.Add($"{what}@{Time.FrameCount}");

    public IEnumerator WaitThenRing(float seconds)
    {
        Note("begin");
        yield return new WaitSeconds(seconds);
        Note("after wait");
    }

    public IEnumerator TwoNullYields()
    {
        Note("begin");
        yield return null;
        Note("second");
        yield return null;
        Note("third");
    }
}
