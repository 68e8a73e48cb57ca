using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sudoku.Board;

/// <summary>
/// The board as plain data, the one truth the cells show: per cell its value, state, notes (a
/// bit per value), error mark and cover counters; per collection its cells; per value the cells
/// showing it in the order they were filled. The searches run on it directly. Operations refuse
/// by returning false and say nothing: telling the player is the scene side's business.
/// Cells are numbered from 0; on a board made by <see cref="Standard"/> cell row·size + column.
/// </summary>
public sealed class BoardModel
{
    private readonly int[] values;
    private readonly CELL_STATE[] states;
    private readonly int[] noteBits;
    // a note text restored from a save stays as it was given until the notes next change
    private readonly string?[] notesAsGiven;
    private readonly bool[] errorMarks;
    // fixed by a hint, not a clue of the puzzle
    private readonly bool[] hintedMarks;
    private readonly int[] covers;
    private readonly int[] possible;
    private readonly int[][] collections;
    // per cell, each member of the collections holding it once, with how many of them it shares
    // (member · 4 + times): the covering walk, a cell sharing two collections covered by 2 at once
    private readonly int[][] walks;
    // per value, the cells showing it in fill order: value v's list starts at (v − 1)·CellCount
    private readonly int[] sameNumbers;
    private readonly int[] sameNumbersCount;
    private readonly bool[] toCheck;
    private readonly bool[] isValid;
    private int trustedCount;
    // the values in the text order notes are shown in, made on first use
    private int[]? noteOrder;
    // the texts of the note sets shown so far, made on first use (a keypad key never needs one)
    private string?[]? noteTexts;
    private readonly int allValues;
    // set once any cell had a note: until then covering need not look for notes to remove
    private bool anyNotes;

    private readonly List<int> changedCells = [];
    private readonly bool[] cellChanged;
    private int changedNumbers;

    /// <summary>A board of cells that belong to the given collections (lists of cell numbers), values 1 to size.</summary>
    public BoardModel(int size, int cellCount, int[][] collections)
    {
        Size = size;
        CellCount = cellCount;
        allValues = size >= 31 ? -1 : (1 << size) - 1;
        values = new int[cellCount];
        states = new CELL_STATE[cellCount];
        noteBits = new int[cellCount];
        notesAsGiven = new string?[cellCount];
        errorMarks = new bool[cellCount];
        hintedMarks = new bool[cellCount];
        cellChanged = new bool[cellCount];
        covers = new int[cellCount * size];
        possible = new int[cellCount];
        Array.Fill(possible, allValues);
        this.collections = collections;
        var memberOf = MembershipOf(cellCount, collections);
        walks = new int[cellCount][];
        for (int cell = 0; cell < cellCount; cell++)
            walks[cell] = [.. memberOf[cell].SelectMany(c => collections[c]).CountBy(member => member)
                .Select(shared => shared.Key * 4 + shared.Value)];
        sameNumbers = new int[size * cellCount];
        sameNumbersCount = new int[size];
        toCheck = new bool[collections.Length];
        Array.Fill(toCheck, true);
        isValid = new bool[collections.Length];
    }

    /// <summary>A size by size board: rows, then columns, then boxes row by row.</summary>
    public static BoardModel Standard(int size) => new(size, size * size, StandardUnits(size));

    /// <summary>The side of a box on a size by size board (3 on the standard board).</summary>
    public static int BoxSide(int size) => (int)Math.Round(Math.Sqrt(size));

    /// <summary>
    /// The units of a size by size board, as lists of cell numbers (row · size + column): rows,
    /// then columns, then boxes row by row, each unit's cells in board order. The one place a
    /// board's rows, columns and boxes are worked out.
    /// </summary>
    public static int[][] StandardUnits(int size)
    {
        int side = BoxSide(size);
        var lists = new int[3 * size][];
        for (int k = 0; k < size; k++)
        {
            lists[k] = new int[size];
            lists[size + k] = new int[size];
            lists[2 * size + k] = new int[size];
            int top = side * (k / side), left = side * (k % side);
            for (int m = 0; m < size; m++)
            {
                lists[k][m] = k * size + m;
                lists[size + k][m] = m * size + k;
                lists[2 * size + k][m] = (top + m / side) * size + left + m % side;
            }
        }
        return lists;
    }

    /// <summary>One cell on no board, as a keypad key is.</summary>
    public static BoardModel Detached(int size) => new(size, 1, []);

    public int Size { get; }

    public int CellCount { get; }

    /// <summary>Cells that hold a value, filled and fixed alike.</summary>
    public int FilledCount { get; private set; }

    // ---- queries

    public int GetValue(int cell) => values[cell];

    public CELL_STATE GetState(int cell) => states[cell];

    public bool IsEmpty(int cell) => states[cell] == CELL_STATE.Empty;

    public bool IsFilled(int cell) => states[cell] == CELL_STATE.Filled;

    public bool IsFixed(int cell) => states[cell] == CELL_STATE.Fixed;

    /// <summary>Bit v − 1 is set for every note v.</summary>
    public int GetNoteBits(int cell) => noteBits[cell];

    public bool HasErrorMark(int cell) => errorMarks[cell];

    /// <summary>Fixed by a hint rather than given by the puzzle.</summary>
    public bool IsHinted(int cell) => hintedMarks[cell];

    /// <summary>How often value v is covered in the cell: once per collection shared with a cell holding v.</summary>
    public int GetCover(int cell, int value) => covers[(value - 1) * CellCount + cell];

    /// <summary>Bit v − 1 is set for every value whose cover counter is 0.</summary>
    public int GetPossibleBits(int cell) => possible[cell];

    public int CountPossible(int cell) => BitOperations.PopCount((uint)possible[cell]);

    /// <summary>The notes text: the noted values in ascending text order, joined by single spaces.</summary>
    public string GetNotes(int cell) => notesAsGiven[cell] ?? TextOfNotes(noteBits[cell]);

    public bool HasNotes(int cell) => notesAsGiven[cell] is { } given ? given.Length > 0 : noteBits[cell] != 0;

    /// <summary>The cells showing the value that got it by filling, in the order they were filled.</summary>
    public ReadOnlySpan<int> GetSameNumbers(int value) =>
        sameNumbers.AsSpan((value - 1) * CellCount, sameNumbersCount[value - 1]);

    /// <summary>How many more cells the value needs on a solved board; negative when too many show it.</summary>
    public int GetNumbersLeft(int value) => Size - sameNumbersCount[value - 1];

    /// <summary>Whether the cell's value shows again in its row, column or box; an empty cell clashes with nothing.</summary>
    public bool InConflict(int cell)
    {
        if (states[cell] == CELL_STATE.Empty) return false;
        int value = values[cell];
        foreach (int step in walks[cell])
        {
            int member = step >> 2;
            if (member != cell && states[member] != CELL_STATE.Empty && values[member] == value) return true;
        }
        return false;
    }

    // ---- changes

    /// <summary>
    /// Puts a value into an empty cell: clears its notes and error mark, covers its collections.
    /// A player's value also takes its note from every neighbour; a value put back by undo or
    /// redo does not, as the move being replayed says what each of its cells holds.
    /// </summary>
    public bool Fill(int cell, int value, bool takeNeighbourNotes = true)
    {
        if (states[cell] != CELL_STATE.Empty) return false;
        values[cell] = value;
        states[cell] = CELL_STATE.Filled;
        errorMarks[cell] = false;
        noteBits[cell] = 0;
        if (notesAsGiven[cell] is not null) notesAsGiven[cell] = null;
        if (takeNeighbourNotes) CoverCollections(cell);
        else CoverCounts(cell);
        AddToValues(cell);
        FilledCount++;
        Changed(cell, value);
        return true;
    }

    /// <summary>Removes the value of a filled cell, or the notes of an empty one; a fixed cell is final.</summary>
    public bool SetEmpty(int cell)
    {
        CELL_STATE state = states[cell];
        if (state == CELL_STATE.Fixed || (state != CELL_STATE.Filled && !HasNotes(cell))) return false;
        noteBits[cell] = 0;
        if (notesAsGiven[cell] is not null) notesAsGiven[cell] = null;
        int value = values[cell];
        if (state == CELL_STATE.Filled)
        {
            states[cell] = CELL_STATE.Empty;
            // the value is still there, to be released
            UncoverCollections(cell);
            RemoveFromValues(cell);
            FilledCount--;
        }
        values[cell] = 0;
        Changed(cell, value);
        return true;
    }

    /// <summary>A filled cell becomes fixed; it goes on covering its value and counting for the keypad.</summary>
    public bool SetFixed(int cell)
    {
        if (states[cell] != CELL_STATE.Filled) return false;
        states[cell] = CELL_STATE.Fixed;
        Changed(cell, 0);
        return true;
    }

    /// <summary>Marks a fixed cell as fixed by a hint.</summary>
    public bool SetHinted(int cell)
    {
        if (states[cell] != CELL_STATE.Fixed) return false;
        hintedMarks[cell] = true;
        Changed(cell, 0);
        return true;
    }

    /// <summary>A fixed cell becomes filled again, as taking a hint back needs; its hint mark goes with it.</summary>
    public bool SetUnfixed(int cell)
    {
        if (states[cell] != CELL_STATE.Fixed) return false;
        states[cell] = CELL_STATE.Filled;
        hintedMarks[cell] = false;
        Changed(cell, 0);
        return true;
    }

    public bool PutNote(int cell, int note)
    {
        if (states[cell] != CELL_STATE.Empty) return false;
        int bit = 1 << (note - 1);
        if ((noteBits[cell] & bit) != 0) return false;
        SetNoteBits(cell, noteBits[cell] | bit);
        return true;
    }

    public bool RemoveNote(int cell, int note)
    {
        if (states[cell] != CELL_STATE.Empty) return false;
        int bit = 1 << (note - 1);
        if ((noteBits[cell] & bit) == 0) return false;
        SetNoteBits(cell, noteBits[cell] & ~bit);
        return true;
    }

    /// <summary>Takes the text as it is, in any state; the notes it names are the cell's notes.</summary>
    public void SetNotes(int cell, string notes)
    {
        int bits = NotesText.ReadLeniently(notes, Size);
        anyNotes |= bits != 0;
        noteBits[cell] = bits;
        notesAsGiven[cell] = notes;
        Changed(cell, 0);
    }

    /// <summary>Clears the notes of a cell that is not filled, without a word (the board's reset).</summary>
    public void ClearNotes(int cell)
    {
        if (!HasNotes(cell) && notesAsGiven[cell] is null) return;
        noteBits[cell] = 0;
        notesAsGiven[cell] = null;
        Changed(cell, 0);
    }

    public bool SetErrorMark(int cell)
    {
        if (states[cell] != CELL_STATE.Filled || errorMarks[cell]) return false;
        errorMarks[cell] = true;
        Changed(cell, 0);
        return true;
    }

    public bool ClearErrorMark(int cell)
    {
        if (states[cell] != CELL_STATE.Filled || !errorMarks[cell]) return false;
        errorMarks[cell] = false;
        Changed(cell, 0);
        return true;
    }

    /// <summary>One more cell holding the value shares a collection with this one; an empty cell loses that note.</summary>
    public void Cover(int cell, int value)
    {
        if (covers[(value - 1) * CellCount + cell]++ == 0) possible[cell] &= ~(1 << (value - 1));
        if (states[cell] == CELL_STATE.Empty && (noteBits[cell] & (1 << (value - 1))) != 0) RemoveNote(cell, value);
    }

    /// <summary>Notes removed by covering are not brought back.</summary>
    public void Uncover(int cell, int value)
    {
        if (--covers[(value - 1) * CellCount + cell] == 0) possible[cell] |= 1 << (value - 1);
    }

    /// <summary>Sets a counter as it is given, for repairs and tests of the checks that notice a wrong one.</summary>
    public void SetCover(int cell, int value, int count)
    {
        covers[(value - 1) * CellCount + cell] = count;
        if (count == 0) possible[cell] |= 1 << (value - 1);
        else possible[cell] &= ~(1 << (value - 1));
    }

    // ---- collections

    /// <summary>A valid result is trusted until <see cref="SetToCheck"/>; an invalid one is examined again.</summary>
    public bool CheckValid(int collection)
    {
        if (!toCheck[collection] && isValid[collection]) return true;
        SetValidity(collection, false, isValid[collection]);
        Examine(collection);
        return isValid[collection];
    }

    public void SetToCheck(int collection) => SetValidity(collection, true, isValid[collection]);

    /// <summary>Every collection valid, asking each until the first invalid one; true at once when all are trusted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool CheckValid()
    {
        if (trustedCount == collections.Length) return true;
        for (int c = 0; c < collections.Length; c++)
            if (!CheckValid(c)) return false;
        return true;
    }

    // the values met in the collection, as bits, stopping before the first repeated one
    private int Examine(int collection)
    {
        int present = 0;
        bool valid = true;
        foreach (int cell in collections[collection])
        {
            if (states[cell] == CELL_STATE.Empty) continue;
            int bit = 1 << (values[cell] - 1);
            if ((present & bit) != 0)
            {
                valid = false;
                break;
            }
            present |= bit;
        }
        SetValidity(collection, toCheck[collection], valid);
        return present;
    }

    private void SetValidity(int collection, bool check, bool valid)
    {
        bool wasTrusted = !toCheck[collection] && isValid[collection];
        toCheck[collection] = check;
        isValid[collection] = valid;
        trustedCount += (!check && valid ? 1 : 0) - (wasTrusted ? 1 : 0);
    }

    /// <summary>Per cell, bit v − 1 set for every value whose cover counter is 0: what the searches branch on.</summary>
    public ReadOnlySpan<int> PossibleBits => possible;

    /// <summary>2^row × 3^column, truncated; no two cells of a board up to 12 by 12 share one.</summary>
    // single precision on purpose: clue removal compares XORs of these and they must not drift
    public static int CellID(int row, int column) => (int)(MathF.Pow(2f, row) * MathF.Pow(3f, column));

    // ---- what changed, for the view

    /// <summary>The cells whose value, state, notes or mark changed since the last call, and the values whose count changed (as bits).</summary>
    public int TakeChanges(List<int> cells)
    {
        cells.Clear();
        foreach (int cell in changedCells)
        {
            cells.Add(cell);
            cellChanged[cell] = false;
        }
        changedCells.Clear();
        int numbers = changedNumbers;
        changedNumbers = 0;
        return numbers;
    }

    /// <summary>The cell's value covers every member of every collection holding it, the cell included, once per collection.</summary>
    public void CoverCollections(int cell)
    {
        if (!CoverCounts(cell) || !anyNotes) return;
        // a note on a value just placed nearby goes
        int value = values[cell], bit = 1 << (value - 1);
        foreach (int step in walks[cell])
        {
            int member = step >> 2;
            if ((noteBits[member] & bit) != 0 && states[member] == CELL_STATE.Empty) RemoveNote(member, value);
        }
    }

    // The counters alone; false for a cell without a value.
    private bool CoverCounts(int cell)
    {
        int value = values[cell];
        if (value < 1 || value > Size) return false;
        int bit = 1 << (value - 1);
        ref int counters = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(covers), (value - 1) * CellCount);
        ref int possibleBits = ref MemoryMarshal.GetArrayDataReference(possible);
        // the hottest loops of the searches: the counters of one value side by side, no bounds checks
        // (every member is a cell of this board), no branches: whether a counter leaves or reaches 0
        // follows no pattern the processor could guess
        foreach (int step in walks[cell])
        {
            int member = step >> 2;
            ref int counter = ref Unsafe.Add(ref counters, member);
            int before = counter;
            counter = before + (step & 3);
            // all ones when the counter was 0: (x | -x) has its sign bit set for every other x
            Unsafe.Add(ref possibleBits, member) &= ~(bit & ~((before | -before) >> 31));
        }
        return true;
    }

    /// <summary>The same walk as covering, so an emptying undoes exactly what the filling did.</summary>
    public void UncoverCollections(int cell)
    {
        int value = values[cell];
        if (value < 1 || value > Size) return;
        int bit = 1 << (value - 1);
        ref int counters = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(covers), (value - 1) * CellCount);
        ref int possibleBits = ref MemoryMarshal.GetArrayDataReference(possible);
        foreach (int step in walks[cell])
        {
            int member = step >> 2;
            ref int counter = ref Unsafe.Add(ref counters, member);
            int after = counter - (step & 3);
            counter = after;
            Unsafe.Add(ref possibleBits, member) |= bit & ~((after | -after) >> 31);
        }
    }

    /// <summary>The cell joins the end of its value's same-number list.</summary>
    public void AddToValues(int cell)
    {
        int value = values[cell];
        sameNumbers[(value - 1) * CellCount + sameNumbersCount[value - 1]++] = cell;
    }

    /// <summary>The cell's first place in its value's same-number list goes; the others keep their order.</summary>
    public void RemoveFromValues(int cell)
    {
        int value = values[cell];
        var list = sameNumbers.AsSpan((value - 1) * CellCount, sameNumbersCount[value - 1]);
        // a cell is in its list once; a search empties cells in the reverse order it filled them,
        // so looking from the end finds it at once
        int at = list.Length - 1;
        while (at >= 0 && list[at] != cell) at--;
        if (at < 0) return;
        if (at < list.Length - 1) list[(at + 1)..].CopyTo(list[at..]);
        sameNumbersCount[value - 1]--;
    }

    private void SetNoteBits(int cell, int bits)
    {
        anyNotes |= bits != 0;
        noteBits[cell] = bits;
        notesAsGiven[cell] = null;
        Changed(cell, 0);
    }

    private void Changed(int cell, int value)
    {
        if (!cellChanged[cell])
        {
            cellChanged[cell] = true;
            changedCells.Add(cell);
        }
        if (value > 0) changedNumbers |= 1 << (value - 1);
    }

    /// <summary>The notes text of a set of notes given as bits, in the one notes form.</summary>
    public string TextOfNotes(int bits)
    {
        if (bits == 0) return "";
        noteOrder ??= NotesText.Order(Size);
        if (Size <= 12) return (noteTexts ??= new string?[1 << Size])[bits] ??= NotesText.Write(bits, noteOrder);
        return NotesText.Write(bits, noteOrder);
    }

    private static int[][] MembershipOf(int cellCount, int[][] collections)
    {
        var lists = new List<int>[cellCount];
        for (int i = 0; i < cellCount; i++) lists[i] = [];
        for (int c = 0; c < collections.Length; c++)
            foreach (int cell in collections[c])
                lists[cell].Add(c);
        return [.. lists.Select(list => list.ToArray())];
    }
}
