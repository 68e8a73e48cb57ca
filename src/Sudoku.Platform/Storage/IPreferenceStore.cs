namespace Sudoku.Platform;

/// <summary>
/// Integers, floats and texts by text key. A missing key, or a key read as another
/// type than it holds, reads as 0, 0.0 or the empty text.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>True when the file holds a row under the key that cannot be read: the key reads as missing, but it is there.</summary>
    bool IsUnreadable(string key);

    /// <summary>Every key held now, in no particular order; a copy, so keys may be deleted while walking it.</summary>
    IReadOnlyList<string> GetKeys();
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes every change since the last commit durable, all of them or none.</summary>
    void Commit();

    /// <summary>
    /// The frame's commit: the same changes, in the same order and as durable, but the frame need not
    /// wait for the disk. A store that writes nothing off the frame commits at once.
    /// </summary>
    void BeginCommit();
}
