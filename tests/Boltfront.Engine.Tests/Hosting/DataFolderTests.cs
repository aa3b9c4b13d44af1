/*
 * Checks which folder is chosen for the game's data on each system, and that it exists afterwards.
 * The command-line option, the environment variables and the system's special folders are all
 * passed in, so one machine can test the rules of all three systems. Everything happens under a
 * temporary root that is deleted after each test.
 */
using Boltfront.Engine.Hosting;

namespace Boltfront.Engine.Tests.Hosting;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("boltfront-datafolder-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Attribute arguments must be constants, but the root is known only at run time, so the cases
    /// write {root} and it is filled in here. Null stays null, which keeps "not set" apart from an
    /// empty value.
    /// </summary>
    private string? UnderRoot(string? path) => path?.Replace("{root}", _root, StringComparison.Ordinal);

    [Theory]
    // --data-dir wins on every system, tidied to a full path.
    [InlineData(HostSystem.Linux, "{root}/given", "{root}/xdg", "{root}/appdata", "{root}/given")]
    [InlineData(HostSystem.Windows, "{root}/given", "{root}/xdg", "{root}/appdata", "{root}/given")]
    [InlineData(HostSystem.MacOS, "{root}/given", "{root}/xdg", "{root}/appdata", "{root}/given")]
    [InlineData(HostSystem.Linux, "{root}/given/../tidy", null, null, "{root}/tidy")]
    // Linux: XDG_DATA_HOME when it is absolute, else ~/.local/share.
    [InlineData(HostSystem.Linux, null, "{root}/xdg", "{root}/appdata", "{root}/xdg/boltfront")]
    [InlineData(HostSystem.Linux, "", "{root}/xdg", null, "{root}/xdg/boltfront")]
    [InlineData(HostSystem.Linux, " ", "{root}/xdg", null, "{root}/xdg/boltfront")]
    [InlineData(HostSystem.Linux, null, "", null, "{root}/home/.local/share/boltfront")]
    [InlineData(HostSystem.Linux, null, null, null, "{root}/home/.local/share/boltfront")]
    [InlineData(HostSystem.Linux, null, "relative/xdg", null, "{root}/home/.local/share/boltfront")]
    // Windows: the roaming application data folder, whatever XDG says; its usual place when the shell has none.
    [InlineData(HostSystem.Windows, null, "{root}/xdg", "{root}/appdata", "{root}/appdata/Boltfront")]
    [InlineData(HostSystem.Windows, null, null, "", "{root}/home/AppData/Roaming/Boltfront")]
    // macOS: Application Support in the home folder, whatever XDG or the .NET application data folder say.
    [InlineData(HostSystem.MacOS, null, "{root}/xdg", "{root}/appdata", "{root}/home/Library/Application Support/Boltfront")]
    public void ChoosesAndCreatesTheFolder(HostSystem system, string? dataDirOption, string? xdgDataHome, string? appData, string expected)
    {
        // The home folder is not created here, so the cases that fall back to it also show that
        // missing parent folders are made.
        var home = Path.Combine(_root, "home");

        // The lookups answer only for what the rules may use. Asking for any other special folder
        // throws and fails the test, and a null appData becomes an empty string, as .NET reports a
        // folder the system lacks.
        var folder = DataFolder.Resolve(
            UnderRoot(dataDirOption),
            system,
            name => name == "XDG_DATA_HOME" ? UnderRoot(xdgDataHome) : null,
            special => special switch
            {
                Environment.SpecialFolder.UserProfile => home,
                Environment.SpecialFolder.ApplicationData => UnderRoot(appData) ?? "",
                _ => throw new ArgumentException($"the data folder asked for {special}"),
            });

        Assert.Equal(UnderRoot(expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [SkippableFact]
    public void ThePublicLookupUsesTheGivenEnvironment()
    {
        // This overload takes no system and goes by the one it runs on, so the result can only be
        // foretold on Linux.
        Skip.IfNot(DataFolder.Current == HostSystem.Linux, "XDG_DATA_HOME decides only on Linux");
        var folder = DataFolder.Resolve(null, name => name == "XDG_DATA_HOME" ? _root : null);

        Assert.Equal(Path.Combine(_root, "boltfront"), folder);
        Assert.True(Directory.Exists(folder));
    }
}
