/*
 * Checks what CommandLine.Parse makes of an array of arguments. A good line gives a LaunchOptions
 * and no error, compared whole, so an option set by mistake fails as well as one left out. A bad
 * line gives null options and a message compared word for word.
 */
namespace Boltfront.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The seed "-7" starts with a dash and is still taken as a value, whereas "--headless"
        // after --scene counts as a missing one.
        var (options, error) = CommandLine.Parse(["--headless", "--frames", "60", "--scene", "Battle", "--data-dir", "/tmp/x", "--seed", "-7"]);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions { Headless = true, Frames = 60, Scene = "Battle", DataDir = "/tmp/x", Seed = -7 }, options);
    }

    [Fact]
    public void TheVersionAndTheIconExportAreRead()
    {
        Assert.Equal(new LaunchOptions { Version = true }, CommandLine.Parse(["--version"]).Options);
        Assert.Equal(new LaunchOptions { ExportIcons = "out/icons" }, CommandLine.Parse(["--export-icons", "out/icons"]).Options);
    }

    [Fact]
    public void TheBenchmarkSwitchesAreRead()
    {
        Assert.Equal(
            new LaunchOptions { Uncapped = true, FixedStep = true, Frames = 600, RecordDraws = "last.draws" },
            CommandLine.Parse(["--uncapped", "--fixed-step", "--frames", "600", "--record-draws", "last.draws"]).Options);
    }

    /// <summary>
    /// For --frames, "ten" is no number, while "0" and "-5" are numbers below the least allowed, 1.
    /// The long seed does not fit in 32 bits and must be refused, not wrapped round. The last two
    /// rows put --headless first and then last, so the clash has to be found whatever the order.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("--export-icons needs a value", "--export-icons")]
    [InlineData("unknown option 'Battle'", "Battle")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("bad value 'ten' for --frames", "--frames", "ten")]
    [InlineData("bad value '0' for --frames", "--frames", "0")]
    [InlineData("bad value '-5' for --frames", "--frames", "-5")]
    [InlineData("bad value '1.5' for --seed", "--seed", "1.5")]
    [InlineData("bad value '99999999999' for --seed", "--seed", "99999999999")]
    [InlineData("bad value '' for --data-dir", "--data-dir", "")]
    [InlineData("bad value '   ' for --data-dir", "--data-dir", "   ")]
    [InlineData("bad value ' ' for --scene", "--scene", " ")]
    [InlineData("bad value '\t' for --screenshot", "--screenshot", "\t")]
    [InlineData("--record-draws and --replay-draws need the window; leave out --headless", "--headless", "--record-draws", "frame.draws")]
    [InlineData("--record-draws and --replay-draws need the window; leave out --headless", "--replay-draws", "frame.draws", "--headless")]
    public void AMistakeGivesOneLineSayingWhatWasWrong(string expected, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.Equal(expected, error);
    }
}
