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

    /// <summary>Opens the store left behind, and the backup beside it: exit 0 when both loaded whole and consistent, 1 otherwise.</summary>
    public static int Check(string folder)
    {
        var backup = Path.Combine(folder, SettingsStore.BackupFileName);
        if (File.Exists(backup))
        {
            // The backup is written with the same care as the settings, so a kill must never leave it torn either.
            var copy = Directory.CreateTempSubdirectory("boltfront-store-check-").FullName;
            try
            {
                File.Copy(backup, Path.Combine(copy, SettingsStore.FileName));
                if (CheckWhole(copy, "backup") != 0)
                {
                    return 1;
                }
            }
            finally
            {
                Directory.Delete(copy, recursive: true);
            }
        }

        return CheckWhole(folder, "settings");
    }

    private static int CheckWhole(string folder, string what)
    {
        using var log = DebugLog.InMemory();
        using var store = SettingsStore.Open(folder, log);
        var generation = store.GetInt("Generation");
        // A warning means something was lost or refused; a plain line (a whole save taken from its temp file) does not.
        foreach (var line in log.Lines)
        {
            if (line.StartsWith("warning: ", StringComparison.Ordinal))
            {
                Console.WriteLine($"store-check: {what}: {line}");
                return 1;
            }
        }

        if (generation == 0)
        {
            Console.WriteLine($"store-check: no generation stored yet in the {what}");
            return 0;
        }

        for (var key = 0; key < Keys; key++)
        {
            var expected = $"generation {generation} of key {key}";
            var actual = store.GetText("Key" + key.ToString(CultureInfo.InvariantCulture));
            if (actual != expected)
            {
                Console.WriteLine($"store-check: {what}: key {key} reads '{actual}', expected '{expected}'");
                return 1;
            }
        }

        Console.WriteLine($"store-check: {what} generation {generation} whole");
        return 0;
    }
}
