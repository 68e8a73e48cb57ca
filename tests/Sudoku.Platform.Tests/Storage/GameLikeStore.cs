namespace Sudoku.Platform.Tests.Storage;

/// <summary>
/// A store file laid out as the game's is: sixteen saved games of summary keys, 81 cells and a
/// history each, and a few settings; about 1,900 rows in all, every value telling its key.
/// </summary>
public static class GameLikeStore
{
    public const int Slots = 16;

    public static Dictionary<string, PreferenceValue> Rows()
    {
        var rows = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
        {
            ["_softwareVersion_"] = PreferenceValue.Of("Alpha 1.3.4"),
            ["colorScheme"] = PreferenceValue.Of(4),
            ["lightIntensity"] = PreferenceValue.Of(0.25f),
        };
        for (int slot = 0; slot < Slots; slot++)
        {
            rows[$"{slot}sortDate"] = PreferenceValue.Of($"2026/03/{slot + 1:00} 10:00:00");
            rows[$"{slot}date"] = PreferenceValue.Of($"10:00 {slot + 1:00}/03");
            rows[$"{slot}time"] = PreferenceValue.Of(60f + slot);
            rows[$"{slot}solution"] = PreferenceValue.Of(string.Concat(Enumerable.Repeat("123456789", 9)));
            for (int i = 0; i < 9; i++)
                for (int j = 0; j < 9; j++)
                    rows[$"{slot}rawData{i},{j}"] = PreferenceValue.Of($"{(i + j + slot) % 10},1 4 9,False,");
            for (int move = 0; move < 24; move++) rows[$"{slot}move{move}"] = PreferenceValue.Of($"{move};{slot},{move % 9}:0n/{move % 9 + 1}");
        }
        return rows;
    }

    /// <summary>Writes the rows through the store itself, closed after, so the file is what the game leaves.</summary>
    public static Dictionary<string, PreferenceValue> Write(string path)
    {
        var rows = Rows();
        using var store = SqlitePreferenceStore.Open(path);
        foreach (var (key, value) in rows) Set(store, key, value);
        store.Commit();
        return rows;
    }

    public static void Set(IPreferenceStore store, string key, PreferenceValue value)
    {
        switch (value.Type)
        {
            case PreferenceType.Int: store.SetInt(key, value.Int); break;
            case PreferenceType.Float: store.SetFloat(key, value.Float); break;
            default: store.SetString(key, value.Text); break;
        }
    }

    public static PreferenceValue? Read(IPreferenceStore store, string key, PreferenceType type) =>
        !store.HasKey(key) ? null
        : type switch
        {
            PreferenceType.Int => PreferenceValue.Of(store.GetInt(key)),
            PreferenceType.Float => PreferenceValue.Of(store.GetFloat(key)),
            _ => PreferenceValue.Of(store.GetString(key)),
        };

    /// <summary>How many of the rows the store holds exactly as written.</summary>
    public static int Intact(IPreferenceStore store, Dictionary<string, PreferenceValue> rows) =>
        rows.Count(row => Read(store, row.Key, row.Value.Type) == row.Value);
}
