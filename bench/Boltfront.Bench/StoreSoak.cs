using System.Globalization;
using Boltfront.Engine.Diagnostics;
using Boltfront.Engine.Storage;

namespace Boltfront.Bench;

/// <summary>
/// The crash check of the settings store: one process writes and flushes the store as fast as it can while a
/// script kills it at random moments; the check then opens what was left and verifies it is whole.
/// </summary>
internal static class StoreSoak
{
    private const int Keys = 400;

    /// <summary>Writes forever: every flush holds one generation of every key, so a torn file would show mixed generations.</summary>
    public static int Write(string folder)
    {
        using var log = DebugLog.InMemory();
        using var store = SettingsStore.Open(folder, log);
        for (var generation = store.GetInt("Generation") + 1; ; generation++)
        {
            store.SetInt("Generation", generation);
            for (var key = 0; key < Keys; key++)
            {
                store.SetText("Key" + key.ToString(CultureInfo.InvariantCulture), $"generation {generation} of key {key}");
            }

            store.Flush();
        }
    }

    /// <summary>Opens the store left behind: exit 0 when it loaded whole and consistent, 1 otherwise.</summary>
    public static int Check(string folder)
    {
        using var log = DebugLog.InMemory();
        using var store = SettingsStore.Open(folder, log);
        var generation = store.GetInt("Generation");
        foreach (var line in log.Lines)
        {
            Console.WriteLine($"store-check: {line}");
            return 1;
        }

        if (generation == 0)
        {
            Console.WriteLine("store-check: no generation stored yet");
            return 0;
        }

        for (var key = 0; key < Keys; key++)
        {
            var expected = $"generation {generation} of key {key}";
            var actual = store.GetText("Key" + key.ToString(CultureInfo.InvariantCulture));
            if (actual != expected)
            {
                Console.WriteLine($"store-check: key {key} reads '{actual}', expected '{expected}'");
                return 1;
            }
        }

        Console.WriteLine($"store-check: generation {generation} whole");
        return 0;
    }
}
