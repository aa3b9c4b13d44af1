using Boltfront.Bench.Fuzzing;

namespace Boltfront.Content.Tests;

public sealed class FuzzTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("boltfront-fuzz-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void ASeededRandomPlayerBreaksNoRule()
    {
        using var fuzzer = new Fuzzer(seed: 7, _data.FullName);

        var broken = fuzzer.Run(frames: 12_000);

        Assert.True(broken is null, broken + "; " + fuzzer.Counts);
    }
}
