using Boltfront.Engine.Hosting;

namespace Boltfront.Engine.Tests.Hosting;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("boltfront-datafolder-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string? UnderRoot(string? path) => path?.Replace("{root}", _root, StringComparison.Ordinal);

    [Theory]
    [InlineData("{root}/given", "{root}/xdg", "{root}/given")]
    [InlineData("{root}/given/../tidy", null, "{root}/tidy")]
    [InlineData(null, "{root}/xdg", "{root}/xdg/boltfront")]
    [InlineData("", "{root}/xdg", "{root}/xdg/boltfront")]
    [InlineData(null, "", "{root}/home/.local/share/boltfront")]
    [InlineData(null, null, "{root}/home/.local/share/boltfront")]
    [InlineData(null, "relative/xdg", "{root}/home/.local/share/boltfront")]
    public void ChoosesAndCreatesTheFolder(string? dataDirOption, string? xdgDataHome, string expected)
    {
        var home = Path.Combine(_root, "home");

        var folder = DataFolder.Resolve(
            UnderRoot(dataDirOption),
            name => name == "XDG_DATA_HOME" ? UnderRoot(xdgDataHome) : null,
            () => home);

        Assert.Equal(UnderRoot(expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void ThePublicLookupUsesTheGivenEnvironment()
    {
        var folder = DataFolder.Resolve(null, name => name == "XDG_DATA_HOME" ? _root : null);

        Assert.Equal(Path.Combine(_root, "boltfront"), folder);
        Assert.True(Directory.Exists(folder));
    }
}
