namespace Sudoku.Tests.Fixtures;

/// <summary>A plain backtracking solver over a 9 by 9 grid of digits, kept apart from the game's own search.</summary>
public static class GridSolver
{
    /// <summary>Completions of the grid (0 = empty), counted up to the limit; the first one found is returned.</summary>
    public static int CountSolutions(int[,] grid, int limit, out int[,]? first)
    {
        var work = (int[,])grid.Clone();
        int[,]? found = null;
        int count = Count(work, limit, ref found);
        first = found;
        return count;
    }

    private static int Count(int[,] g, int limit, ref int[,]? first)
    {
        for (int n = 0; n < 81; n++)
        {
            int r = n / 9, c = n % 9;
            if (g[r, c] != 0) continue;
            int total = 0;
            for (int v = 1; v <= 9 && total < limit; v++)
            {
                if (!Allowed(g, r, c, v)) continue;
                g[r, c] = v;
                total += Count(g, limit - total, ref first);
                g[r, c] = 0;
            }
            return total;
        }
        first ??= (int[,])g.Clone();
        return 1;
    }

    public static bool Allowed(int[,] g, int r, int c, int v)
    {
        for (int k = 0; k < 9; k++)
            if (g[r, k] == v || g[k, c] == v) return false;
        int br = r / 3 * 3, bc = c / 3 * 3;
        for (int i = br; i < br + 3; i++)
            for (int j = bc; j < bc + 3; j++)
                if (g[i, j] == v) return false;
        return true;
    }

    /// <summary>Every row, column and box holds 1 to 9 once.</summary>
    public static bool IsCompleteAndValid(int[,] g)
    {
        for (int k = 0; k < 9; k++)
        {
            var row = new HashSet<int>();
            var column = new HashSet<int>();
            var box = new HashSet<int>();
            for (int m = 0; m < 9; m++)
            {
                row.Add(g[k, m]);
                column.Add(g[m, k]);
                box.Add(g[k / 3 * 3 + m / 3, k % 3 * 3 + m % 3]);
            }
            foreach (var set in new[] { row, column, box })
                if (!set.SetEquals(Enumerable.Range(1, 9))) return false;
        }
        return true;
    }

    /// <summary>Log base 9 of the product of the empty cells' candidate counts, summed row by row in single precision.</summary>
    public static float BranchingFactor(int[,] g)
    {
        float sum = 0f;
        for (int r = 0; r < 9; r++)
            for (int c = 0; c < 9; c++)
                if (g[r, c] == 0)
                    sum += MathF.Log10(Enumerable.Range(1, 9).Count(v => Allowed(g, r, c, v)));
        return sum / MathF.Log10(9);
    }
}
