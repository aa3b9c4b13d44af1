/*
 * Collects the option names from CommandLine.Usage and holds CommandLine.Help and
 * CommandLine.Parse to that list, so an option added to the usage line must also be explained and
 * understood.
 */
using System.Text.RegularExpressions;

namespace Boltfront.Desktop.Tests;

public sealed partial class HelpTests
{
    [GeneratedRegex(@"--[a-z-]+")]
    private static partial Regex OptionName();

    [Fact]
    public void EveryOptionTheProgramTakesIsExplainedOnALineOfItsOwn()
    {
        var lines = CommandLine.Help.Split(Environment.NewLine);
        var options = OptionName().Matches(CommandLine.Usage).Select(m => m.Value).Append("--help").Distinct().ToList();
        // A pattern that matched nothing would leave the loop below with almost nothing to check.
        Assert.True(options.Count >= 14, string.Join(" ", options));

        foreach (var option in options)
        {
            var line = Assert.Single(lines, l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal) || l.TrimStart().StartsWith(option + ",", StringComparison.Ordinal));
            Assert.True(line.Length > option.Length + 20, $"{option} is named but not explained: '{line}'");
            // An option given alone may still fail, as "--frames needs a value" does; only being
            // unknown counts here.
            Assert.NotEqual($"unknown option '{option}'", CommandLine.Parse([option]).Error);
        }
    }
}
