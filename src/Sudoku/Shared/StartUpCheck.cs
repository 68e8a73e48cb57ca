using Sudoku.Platform;

namespace Sudoku.Shared;

/// <summary>
/// The preference check at the start of a run: the stored version against this build's, the
/// settings' defaults, the portrait lock. Only the first run of it in a process does anything.
/// </summary>
public static class StartUpCheck
{
    /// <summary>The version this build writes; another stored version takes the mismatch path.</summary>
    public const string softwareVerion = "Alpha 1.3.4";

    private const string softwareVerionTag = "_softwareVersion_";

    private const bool shippedForceResetPrefs = false;
    private const bool shippedForceDontResetPrefs = true;

    /// <summary>When true, every first initialisation takes the version-mismatch path.</summary>
    public static bool forceResetPrefs { get; internal set; } = shippedForceResetPrefs;

    /// <summary>When true, the version-mismatch path keeps the store instead of erasing it.</summary>
    public static bool forceDontResetPrefs { get; internal set; } = shippedForceDontResetPrefs;

    public static bool isInitialized;

    /// <summary>The check; only the first call of a run does anything.</summary>
    public static void Run()
    {
        if (isInitialized) return;

        if (IsVersionMismatch())
        {
            if (!forceDontResetPrefs)
            {
                Log.Info("Resetting player prefs");
                Preferences.DeleteAll();
            }
            GameSettings.SetPrefValue(softwareVerionTag, softwareVerion, true);
        }

        GameSettings.StoreDefaults();

        Screen.LockPortrait();
        isInitialized = true;
    }

    private static bool IsVersionMismatch() =>
        forceResetPrefs
        || !Preferences.HasKey(softwareVerionTag)
        || !string.Equals(Preferences.GetString(softwareVerionTag), softwareVerion, StringComparison.Ordinal);

    /// <summary>Back to the start-of-run state, so each test starts clean.</summary>
    internal static void Reset()
    {
        isInitialized = false;
        forceResetPrefs = shippedForceResetPrefs;
        forceDontResetPrefs = shippedForceDontResetPrefs;
    }
}
