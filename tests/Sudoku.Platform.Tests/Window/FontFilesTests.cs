/*
 * Checks that FontCache.FindFolder, starting from the test output directory, reaches a fonts
 * folder holding both font files and the licence text, and returns null from a directory without
 * fonts.
 */
using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

public class FontFilesTests
{
    [Fact]
    public void The_shipped_font_regular_and_bold_is_found_with_its_licence_beside_it()
    {
        var folder = FontCache.FindFolder(AppContext.BaseDirectory);

        Assert.NotNull(folder);
        Assert.Equal("fonts", Path.GetFileName(folder));
        Assert.True(File.Exists(Path.Combine(folder, FontCache.RegularFile)));
        Assert.True(File.Exists(Path.Combine(folder, FontCache.BoldFile)));
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(folder, "OFL.txt")));
    }

    [Fact]
    public void No_folder_is_found_where_no_font_was_shipped()
    {
        // The new temporary directory is empty, so the non-recursive Delete in the finally can
        // remove it.
        var empty = Directory.CreateTempSubdirectory("sudoku-nofont");
        try { Assert.Null(FontCache.FindFolder(empty.FullName)); }
        finally { empty.Delete(); }
    }
}
