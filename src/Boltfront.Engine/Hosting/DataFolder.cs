namespace Boltfront.Engine.Hosting;

/// <summary>Decides where the game keeps its settings and log, and makes sure that folder exists.</summary>
public static class DataFolder
{
    private const string GameFolderName = "boltfront";

    /// <summary>Returns the full path of the data folder (--data-dir, else $XDG_DATA_HOME/boltfront, else ~/.local/share/boltfront) after creating it.</summary>
    public static string Resolve(string? dataDirOption, Func<string, string?>? getEnv = null) =>
        Resolve(dataDirOption, getEnv ?? Environment.GetEnvironmentVariable, static () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    // The home lookup is separate so tests can resolve the fallback without creating folders in the real home.
    internal static string Resolve(string? dataDirOption, Func<string, string?> getEnv, Func<string> getHome)
    {
        var folder = Path.GetFullPath(Choose(dataDirOption, getEnv, getHome));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Choose(string? dataDirOption, Func<string, string?> getEnv, Func<string> getHome)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return dataDirOption;
        }

        // XDG only allows absolute paths here; a relative one would land wherever the game happened to be started.
        var xdgDataHome = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, GameFolderName);
        }

        return Path.Combine(getHome(), ".local", "share", GameFolderName);
    }
}
