namespace Boltfront.Engine.Hosting;

/// <summary>Decides where the game keeps its settings and log, and makes sure that folder exists.</summary>
public static class DataFolder
{
    // XDG names folders in lower case; Windows and macOS show folder names to the user, so they get the game's own name.
    private const string XdgFolderName = "boltfront";
    private const string FolderName = "Boltfront";

    /// <summary>
    /// Returns the full path of the data folder after creating it: --data-dir when given, else the running
    /// system's place ($XDG_DATA_HOME/boltfront or ~/.local/share/boltfront on Linux, %APPDATA%\Boltfront on
    /// Windows, ~/Library/Application Support/Boltfront on macOS).
    /// </summary>
    public static string Resolve(string? dataDirOption, Func<string, string?>? getEnv = null) =>
        Resolve(dataDirOption, Current, getEnv ?? Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>The system the game is running on.</summary>
    public static HostSystem Current =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    // The system and the folder lookups are parameters so tests can resolve every system's choice inside a temporary folder.
    internal static string Resolve(string? dataDirOption, HostSystem system, Func<string, string?> getEnv, Func<Environment.SpecialFolder, string> getFolder)
    {
        var folder = Path.GetFullPath(Choose(dataDirOption, system, getEnv, getFolder));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Choose(string? dataDirOption, HostSystem system, Func<string, string?> getEnv, Func<Environment.SpecialFolder, string> getFolder)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return dataDirOption;
        }

        var home = getFolder(Environment.SpecialFolder.UserProfile);
        switch (system)
        {
            case HostSystem.Windows:
                // %APPDATA% is the roaming folder; should the shell not know it, it lies at its usual place in the profile.
                var appData = getFolder(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, FolderName);
            case HostSystem.MacOS:
                // .NET maps ApplicationData to ~/.config on macOS, which is not where Mac programs keep their data.
                return Path.Combine(home, "Library", "Application Support", FolderName);
            default:
                // XDG only allows absolute paths here; a relative one would land wherever the game happened to be started.
                var xdgDataHome = getEnv("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
                {
                    return Path.Combine(xdgDataHome, XdgFolderName);
                }

                return Path.Combine(home, ".local", "share", XdgFolderName);
        }
    }
}
