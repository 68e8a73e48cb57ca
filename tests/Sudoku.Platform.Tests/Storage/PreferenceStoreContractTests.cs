/*
 * Runs a table of named cases against both kinds of store, so that the two can stand in for each
 * other. A case is an action on an empty store and the reads expected after it, where a null value
 * means that the key must be absent. StoreKeepsTheContract acts, checks, reopens and checks again:
 * the first check covers writes not yet committed, the second what came through closing.
 * ExpectReads also compares the whole set of keys, so a case has to list every key it leaves.
 */
namespace Sudoku.Platform.Tests.Storage;

/// <summary>
/// The store contract, run against the memory store and the SQLite store. Every case is checked
/// as written and again after the store is reopened (the SQLite store from its file).
/// </summary>
[Collection(nameof(PreferenceStoreContractTests))]
public sealed class PreferenceStoreContractTests : IDisposable
{
    /// <summary>
    /// Would end a quoted literal and drop the table if it were pasted into a statement; the cases
    /// use it both as a value and as a key.
    /// </summary>
    private const string Sql = "'); DROP TABLE preferences;--";

    private static readonly StoreCase[] cases =
    [
        new("integers", s =>
            {
                s.SetInt("min", int.MinValue);
                s.SetInt("max", int.MaxValue);
                s.SetInt("zero", 0);
                s.SetInt("minus one", -1);
            },
            ("min", PreferenceValue.Of(int.MinValue)), ("max", PreferenceValue.Of(int.MaxValue)),
            ("zero", PreferenceValue.Of(0)), ("minus one", PreferenceValue.Of(-1))),
        new("floats keep every bit", s =>
            {
                s.SetFloat("tenth", 0.1f);
                s.SetFloat("third", 1f / 3f);
                s.SetFloat("tiny", float.Epsilon);
                s.SetFloat("huge", float.MaxValue);
                s.SetFloat("minus zero", -0f);
                s.SetFloat("nan", float.NaN);
                s.SetFloat("infinity", float.NegativeInfinity);
                s.SetFloat("clock", 754.31665f);
            },
            ("tenth", PreferenceValue.Of(0.1f)), ("third", PreferenceValue.Of(1f / 3f)),
            ("tiny", PreferenceValue.Of(float.Epsilon)), ("huge", PreferenceValue.Of(float.MaxValue)),
            ("minus zero", PreferenceValue.Of(-0f)), ("nan", PreferenceValue.Of(float.NaN)),
            ("infinity", PreferenceValue.Of(float.NegativeInfinity)), ("clock", PreferenceValue.Of(754.31665f))),
        new("texts come back verbatim", s =>
            {
                s.SetString("unicode", "Ünïcødé ✓ 数独 🎲");
                s.SetString("empty", "");
                s.SetString("commas", "0,1 4 9,False,");
                s.SetString("quotes", "it's \"quoted\"");
                s.SetString("sql", Sql);
                // The NUL in the middle matters: a store that treated text as NUL-terminated would
                // return it without the final d.
                s.SetString("lines", "a\nb\r\n\tc\0d");
            },
            ("unicode", PreferenceValue.Of("Ünïcødé ✓ 数独 🎲")), ("empty", PreferenceValue.Of("")),
            ("commas", PreferenceValue.Of("0,1 4 9,False,")), ("quotes", PreferenceValue.Of("it's \"quoted\"")),
            ("sql", PreferenceValue.Of(Sql)), ("lines", PreferenceValue.Of("a\nb\r\n\tc\0d"))),
        new("keys of any text", s =>
            {
                // The empty string is a key like any other, not a missing one.
                s.SetInt("", 1);
                s.SetInt(Sql, 2);
                s.SetInt("12rawData4,7", 3);
                s.SetInt("Größe", 4);
                // "Size" is expected to be absent, which shows that keys differ by letter case.
                s.SetInt("size", 5);
            },
            ("", PreferenceValue.Of(1)), (Sql, PreferenceValue.Of(2)), ("12rawData4,7", PreferenceValue.Of(3)),
            ("Größe", PreferenceValue.Of(4)), ("size", PreferenceValue.Of(5)), ("Size", null)),
        new("a key takes the type last written", s =>
            {
                s.SetInt("k", 5);
                s.SetString("k", "five");
                s.SetFloat("f", 2.5f);
                // Makes f a committed float before it turns into an integer, while k changes its
                // type among writes still pending.
                s.Commit();
                s.SetInt("f", 7);
            },
            ("k", PreferenceValue.Of("five")), ("f", PreferenceValue.Of(7))),
        new("missing keys read as nothing", s => s.SetInt("present", 1),
            ("present", PreferenceValue.Of(1)), ("absent", null)),
        new("delete key", s =>
            {
                s.SetInt("gone", 1);
                s.SetInt("kept", 2);
                s.Commit();
                s.DeleteKey("gone");
                // Deleting an unknown key must neither throw nor create it.
                s.DeleteKey("never there");
            },
            ("gone", null), ("kept", PreferenceValue.Of(2)), ("never there", null)),
        new("write then delete in one frame", s =>
            {
                s.SetInt("brief", 1);
                // No commit comes between, so the delete has to cancel a write that is still
                // pending.
                s.DeleteKey("brief");
            },
            ("brief", null)),
        new("delete then write again", s =>
            {
                s.SetInt("back", 1);
                s.Commit();
                s.DeleteKey("back");
                // The new value has to win over both the committed integer and the pending delete.
                s.SetString("back", "again");
            },
            ("back", PreferenceValue.Of("again"))),
        new("delete all keeps only later writes", s =>
            {
                s.SetInt("old", 1);
                s.SetString("older", "x");
                s.Commit();
                // Still pending when DeleteAll runs, so it must vanish along with the committed
                // keys; old is written again afterwards and ends as 9.
                s.SetInt("same frame", 3);
                s.DeleteAll();
                s.SetInt("new", 2);
                s.SetInt("old", 9);
            },
            ("old", PreferenceValue.Of(9)), ("older", null), ("same frame", null), ("new", PreferenceValue.Of(2))),
    ];

    private readonly TempFolder folder = new();

    /// <summary>
    /// Hands xUnit the case names instead of the cases, since plain strings let it list and run
    /// each one by itself. Two kinds times ten cases makes 20 tests.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "memory", "sqlite" })
            foreach (var c in cases) data.Add(kind, c.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void StoreKeepsTheContract(string kind, string caseName)
    {
        // Single throws if two cases share a name, so names must be unique.
        var c = cases.Single(x => x.Name == caseName);
        var store = Create(kind);
        try
        {
            c.Act(store);
            ExpectReads(store, c.Expected);
            // The variable is reassigned so that the finally block disposes the reopened store.
            store = Reopen(kind, store);
            ExpectReads(store, c.Expected);
        }
        finally
        {
            store.Dispose();
        }
    }

    public void Dispose() => folder.Dispose();

    private IPreferenceStore Create(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : SqlitePreferenceStore.Open(folder.File("preferences.db"));

    /// <summary>
    /// The memory store has no file to come back from, so the same instance is checked twice. The
    /// SQLite store is disposed first, which is what writes the changes of cases that never commit.
    /// </summary>
    private IPreferenceStore Reopen(string kind, IPreferenceStore store)
    {
        if (kind == "memory") return store;
        store.Dispose();
        var reopened = SqlitePreferenceStore.Open(folder.File("preferences.db"));
        // An ordinary close must not leave a file that the next start takes for damaged.
        Assert.False(reopened.Recovered);
        return reopened;
    }

    /// <summary>
    /// Reads every key through all three getters, as a getter of another type than the stored one
    /// must give its default. For f, last written as the integer 7, GetInt gives 7, GetFloat 0 and
    /// GetString "".
    /// </summary>
    private static void ExpectReads(IPreferenceStore store, (string Key, PreferenceValue? Value)[] expected)
    {
        foreach (var (key, value) in expected)
        {
            // Null for an absent key, which matches none of the three types, so each getter is
            // then expected to give its default.
            var type = value?.Type;
            Assert.True(store.HasKey(key) == value.HasValue, $"HasKey(\"{key}\")");
            Assert.Equal(type == PreferenceType.Int ? value!.Value.Int : 0, store.GetInt(key));
            // bit for bit, so -0 and NaN count
            Assert.Equal(BitConverter.SingleToInt32Bits(type == PreferenceType.Float ? value!.Value.Float : 0f),
                BitConverter.SingleToInt32Bits(store.GetFloat(key)));
            Assert.Equal(type == PreferenceType.Text ? value!.Value.Text : "", store.GetString(key));
        }
        // every case names each key it leaves behind
        Assert.Equal(expected.Where(e => e.Value.HasValue).Select(e => e.Key).Order(StringComparer.Ordinal),
            store.GetKeys().Order(StringComparer.Ordinal));
    }
}
