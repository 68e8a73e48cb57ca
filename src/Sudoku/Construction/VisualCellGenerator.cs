using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Sudoku.Board;
using Sudoku.Platform;

namespace Sudoku.Construction;

/// <summary>
/// Puts the board on the screen: clones the cell template into a square grid with wider
/// gaps between boxes, centred on a point, and the key template into a keypad under it.
/// It only creates and places objects; the board assembly gives them their meaning.
/// </summary>
public sealed class VisualCellGenerator : Component
{
    public SceneObject? referenceCell;
    public SceneObject? referenceNumberInserter;
    public SceneObject? referenceCanvas;

    /// <summary>Where the centre of the board lies in the parent's layout.</summary>
    public Vector2 positionOffset;

    /// <summary>Gap between neighbouring cells, and between neighbouring keys.</summary>
    public float cellDistance;

    /// <summary>Extra gap between neighbouring boxes; also moves the keypad down.</summary>
    public float boxSpacing;

    /// <summary>The size·size cell clones, row 0 (the lowest) first, each row from column 0.</summary>
    public List<SceneObject> GenerateCells(int size)
    {
        var cells = new List<SceneObject>();
        if (!HasTemplate(referenceCell, "cell")) return cells;
        referenceCell.SetActive(true);
        int s = BoxSide(size);
        var cellSize = GetCellSize(referenceCell, cellDistance);
        var shift = SetCenterOffset(size, cellSize);
        for (int i = 0; i < size; i++)
        {
            for (int j = 0; j < size; j++)
            {
                var clone = SceneObject.Clone(referenceCell, referenceCanvas);
                cells.Add(clone);
                float x = cellSize.X * j - shift.X + boxSpacing * (j / s) + positionOffset.X;
                float y = cellSize.Y * i - shift.Y + boxSpacing * (i / s) + positionOffset.Y;
                Place(clone, new Vector2(x, y));
            }
        }
        // the template is neither shown nor tapped; the clones stay active
        referenceCell.SetActive(false);
        return cells;
    }

    /// <summary>The size key clones in creation order: the first at the top left of the keypad.</summary>
    public List<SceneObject> GenerateNumberInserters(int size)
    {
        var keys = new List<SceneObject>();
        if (!HasTemplate(referenceNumberInserter, "key")) return keys;
        referenceNumberInserter.SetActive(true);
        var keySize = GetCellSize(referenceNumberInserter, cellDistance);
        float a = keySize.X, b = keySize.Y;
        float t = size * b * 0.5f + boxSpacing;
        var origin = new Vector2(-a, b - t);
        int perRow = BoxSide(size);
        for (int k = 0; k < size; k++)
        {
            var clone = SceneObject.Clone(referenceNumberInserter, referenceCanvas);
            keys.Add(clone);
            var p = new Vector2(a * (k % perRow), b * ((size - 1 - k) / perRow)) + origin;
            p.Y -= t;
            Place(clone, p + positionOffset);
        }
        referenceNumberInserter.SetActive(false);
        return keys;
    }

    /// <summary>The reference's rectangle width and height, each plus the distance.</summary>
    public Vector2 GetCellSize(SceneObject reference, float distance)
    {
        var rect = reference.Layout?.Rect ?? default;
        return new Vector2(rect.Width + distance, rect.Height + distance);
    }

    /// <summary>The shift that puts the middle cell of the board at the offset.</summary>
    public Vector2 SetCenterOffset(int size, Vector2 cellSize)
    {
        int half = size / 2;
        float gaps = boxSpacing * (BoxSide(size) - 1) * 0.5f;
        return new Vector2(half * cellSize.X + gaps, half * cellSize.Y + gaps);
    }

    private static int BoxSide(int size) => Math.Max(1, BoardModel.BoxSide(size));

    private static void Place(SceneObject clone, Vector2 anchoredPosition)
    {
        if (clone.Layout is { } layout) layout.AnchoredPosition = anchoredPosition;
        else Log.Error("Board template " + clone.Name + " has no layout rectangle");
    }

    private static bool HasTemplate([NotNullWhen(true)] SceneObject? template, string what)
    {
        if (template is not null) return true;
        Log.Error("No " + what + " template in the board layout");
        return false;
    }
}
