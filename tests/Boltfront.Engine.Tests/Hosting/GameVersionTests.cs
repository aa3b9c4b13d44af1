/*
 * Checks how the version shown to the player is derived from the assembly's attributes.
 */
using Boltfront.Engine.Hosting;

namespace Boltfront.Engine.Tests.Hosting;

public sealed class GameVersionTests
{
    [Theory]
    [InlineData("0.9.0", "0.9.0")]
    [InlineData("0.9.0+4f2c1e9", "0.9.0")]
    [InlineData("1.2.0-beta.3+build.7", "1.2.0-beta.3")]
    [InlineData(null, "2.5.1")]
    [InlineData("", "2.5.1")]
    public void ThePlayerSeesThePlainVersion(string? informational, string expected) =>
        Assert.Equal(expected, GameVersion.FromAttributes(informational, new Version(2, 5, 1, 0)));

    [Fact]
    public void TheBuiltGameCarriesTheProjectVersion()
    {
        // The test project is built from the same project files as the game.
        var own = typeof(GameVersionTests).Assembly.GetName().Version!;
        Assert.Equal(own.ToString(3), GameVersion.Text);
    }
}
