namespace Sudoku.Platform.Tests.Storage;

/// <summary>One row of the store contract table: what is done to a store and what it must then read.</summary>
public sealed record StoreCase(string Name, Action<IPreferenceStore> Act, params (string Key, PreferenceValue? Value)[] Expected);
