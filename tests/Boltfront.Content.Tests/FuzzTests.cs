using Boltfront.Bench.Fuzzing;
using Boltfront.Game.Core;

namespace Boltfront.Content.Tests;

public sealed class FuzzTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("boltfront-fuzz-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void ASeededRandomPlayerBreaksNoRule()
    {
        using var fuzzer = new Fuzzer(seed: 6, _data.FullName);

        var broken = fuzzer.Run(frames: 12_000);

        Assert.True(broken is null, broken + "; " + fuzzer.Counts);
        // Seed 6 starts from a save well into the story, so the run plays a mission beyond the first.
        Assert.Contains(fuzzer.Counts.MissionsReached, mission => mission > 1);
    }

    [Fact]
    public void ASeedReplaysTheSameRunStoreSeedsIncluded()
    {
        var other = Directory.CreateTempSubdirectory("boltfront-fuzz-");
        try
        {
            using var first = new Fuzzer(seed: 3, _data.FullName);
            using var second = new Fuzzer(seed: 3, other.FullName);

            first.Run(frames: 4_000);
            second.Run(frames: 4_000);

            Assert.Equal(first.Counts.ToString(), second.Counts.ToString());
            Assert.True(first.Store.HoldsSameAs(second.Store));
        }
        finally
        {
            other.Delete(recursive: true);
        }
    }

    // A value the game itself should never leave, written behind its back between two frames: the next frame
    // must name the rule it breaks.
    [Theory]
    [InlineData(ProgressKeys.SceneGold, -1, "[Gold]")]
    [InlineData(ProgressKeys.Score, -5, "[Score]")]
    [InlineData(ProgressKeys.Mission1, 13, "[OpenMissions]")]
    [InlineData(ProgressKeys.CurrentScene, "Showcase", "[CurrentScene]")]
    [InlineData(ProgressKeys.CurrentScene, "Mission12", "[CurrentScene]")]
    [InlineData(ProgressKeys.SoundVolume, 0.55f, "[Volume]")]
    [InlineData(ProgressKeys.CurrentLevel, "50", "[Level]")]
    public void AValueTheGameNeverWritesIsCaughtTheNextFrame(string key, object value, string rule)
    {
        using var fuzzer = new Fuzzer(seed: 6, _data.FullName);
        Assert.Null(fuzzer.Run(frames: 120));
        if (key == ProgressKeys.CurrentScene)
        {
            // With every mission but the last open, the last one is still locked.
            fuzzer.Store.SetInt(ProgressKeys.Mission1, 11);
        }

        switch (value)
        {
            case int number:
                fuzzer.Store.SetInt(key, number);
                break;
            case float number:
                fuzzer.Store.SetFloat(key, number);
                break;
            default:
                fuzzer.Store.SetText(key, (string)value);
                break;
        }

        var broken = fuzzer.Run(frames: 1);

        Assert.NotNull(broken);
        Assert.Contains(rule, broken, StringComparison.Ordinal);
    }
}
