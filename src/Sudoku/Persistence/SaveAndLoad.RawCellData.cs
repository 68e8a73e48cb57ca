namespace Sudoku.Persistence;

public static partial class SaveAndLoad
{
    /// <summary>One saved cell: value text ("0" when empty), notes text as shown, fixed mark.</summary>
    public sealed class RawCellData
    {
        private const int fieldCount = 3;

        public string value = "0";
        public string notes = "";
        public bool isFixed;

        public RawCellData() { }

        public RawCellData(string value, string notes, bool isFixed)
        {
            this.value = value;
            this.notes = notes;
            this.isFixed = isFixed;
        }

        /// <summary>value, notes, True or False, each followed by the separator: 0,1 4 9,False,</summary>
        public override string ToString() =>
            value + separator + notes + separator + (isFixed ? "True" : "False") + separator;

        /// <summary>
        /// Fills the record from a raw cell text. A text with fewer than three fields is
        /// refused (false) and the record keeps what it held.
        /// </summary>
        public bool SetFromString(string raw)
        {
            var pieces = raw.Split(separator);
            if (pieces.Length < fieldCount) return false;
            value = pieces[0];
            notes = pieces[1];
            isFixed = pieces[2] == "True";
            return true;
        }
    }
}
