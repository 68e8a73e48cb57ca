using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>Shows a line in place of a list while the list has no rows showing.</summary>
public sealed class EmptyListNotice : Component
{
    public SceneObject? content;
    public SceneObject? notice;

    protected override void OnLateUpdate()
    {
        if (content is null || notice is null) return;
        bool empty = !content.Children.Any(row => row.ActiveSelf && !row.IsDestroyed);
        notice.SetActive(empty);
    }
}
