/*
 * Builds the scene objects that interface tests need, each helper adding components to a fresh
 * object; Button is a Panel with a Button component on top, so it has a layout and an image as
 * well.
 */
namespace Sudoku.Platform.Tests.Hosting;

/// <summary>Small builders for interface fixtures: canvases, panels and buttons placed by centre and size.</summary>
public static class Ui
{
    public static SceneObject Canvas(string name = "canvas", int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    public static SceneObject Panel(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectLayout>().Place(x, y, width, height);
        o.AddComponent<Image>();
        return o;
    }

    public static Button Button(string name, SceneObject parent, float x, float y, float width, float height) =>
        Panel(name, parent, x, y, width, height).AddComponent<Button>();

    /// <summary>Counts a button's clicks.</summary>
    public static Func<int> Clicks(Button button)
    {
        // The handler and the returned function share this variable, so each call to Clicks counts
        // separately, from zero.
        int count = 0;
        button.Clicked += () => count++;
        return () => count;
    }
}
