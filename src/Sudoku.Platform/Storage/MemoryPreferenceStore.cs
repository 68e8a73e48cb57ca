namespace Sudoku.Platform;

/// <summary>
/// The preference store contract held in memory, for tests and as a fallback. A key whose row a file
/// holds but cannot be read is kept as unreadable: it reads as missing, yet is known to be there.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? v.Int : 0;

    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v.Type == PreferenceType.Float ? v.Float : 0f;

    public string GetString(string key) => values.TryGetValue(key, out var v) && v.Type == PreferenceType.Text ? v.Text : "";

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Put(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key) => values.TryGetValue(key, out var v) && v.Type != PreferenceType.Unreadable;

    public bool IsUnreadable(string key) => values.TryGetValue(key, out var v) && v.Type == PreferenceType.Unreadable;

    public IReadOnlyList<string> GetKeys() => [.. values.Where(p => p.Value.Type != PreferenceType.Unreadable).Select(p => p.Key)];

    public virtual void DeleteKey(string key) => values.Remove(key);

    public virtual void DeleteAll() => values.Clear();

    public virtual void Commit() { }

    public virtual void BeginCommit() => Commit();

    public virtual void Dispose() => GC.SuppressFinalize(this);

    protected virtual void Put(string key, PreferenceValue value) => values[key] = value;
}
