using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Appearance;

/// <summary>
/// Every themed widget's corrector, so that a new scheme repaints the whole screen at once.
/// A scene's correctors are dropped when it is left; those marked to outlive it stay.
/// </summary>
public static class ColorCorrector
{
    // Corrector to its dontClear flag as it stood at registration, in registration order.
    private static OrderedDictionary<Corrector, bool>? correctors;

    /// <summary>Correctors registered now, in registration order.</summary>
    internal static IReadOnlyList<Corrector> Registered => correctors is null ? [] : correctors.Keys.ToList();

    public static void Initialize() => correctors ??= new OrderedDictionary<Corrector, bool>(ReferenceEqualityComparer.Instance);

    /// <summary>Registers a corrector once; a second registration of the same one is ignored.</summary>
    public static void AddCorrector(Corrector corrector, bool dontClear)
    {
        Initialize();
        correctors!.TryAdd(corrector, dontClear);
    }

    /// <summary>
    /// Stores the player's choice, then repaints every registered widget and retints the
    /// backdrop. The choice is stored first because the correctors read it from the store.
    /// </summary>
    public static void Refresh(int scheme, int indexInScheme)
    {
        Initialize();
        Preferences.SetInt(GlobalData.colorSchemeTag, scheme);
        Preferences.SetInt(GlobalData.colorIndexInColorSchemeTag, indexInScheme);
        foreach (var corrector in correctors!.Keys.ToList())
            corrector.Correct();
        var chosen = ColorSchemes.GetColor();
        ShaderController.SetTargetColor(chosen);
        // The lights follow at once too, instead of only in the next run.
        LightBreathe.ChangeColor(chosen);
    }

    /// <summary>Drops every corrector not marked to outlive its scene.</summary>
    public static void Clear()
    {
        Initialize();
        var kept = new OrderedDictionary<Corrector, bool>(ReferenceEqualityComparer.Instance);
        foreach (var (corrector, dontClear) in correctors!)
            if (dontClear) kept.Add(corrector, true);
        correctors.Clear();
        correctors = kept;
    }

    /// <summary>Back to the start of a run: no registry at all.</summary>
    internal static void Reset() => correctors = null;
}
