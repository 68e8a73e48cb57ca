using System.Numerics;

namespace Sudoku.Platform;

/// <summary>An orthographic camera looking down -z at its object's position.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units.</summary>
    [field: DesignerSet] public float OrthographicHalfHeight { get; set; } = 5f;

    [field: DesignerSet] public Color Background { get; set; } = Color.Black;

    /// <summary>Half the width of the view for the screen's shape.</summary>
    public float HalfWidth => OrthographicHalfHeight * Screen.Width / Math.Max(1, Screen.Height);

    /// <summary>Where a world point lands in the view, each axis from -1 to 1.</summary>
    public Vector2 ToView(Vector3 world)
    {
        var p = world - SceneObject.Position;
        return new Vector2(p.X / HalfWidth, p.Y / OrthographicHalfHeight);
    }
}
