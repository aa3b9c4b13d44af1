using BenchmarkDotNet.Running;

namespace Boltfront.Bench;

/// <summary>Benchmarks (BenchmarkDotNet, the default) and the store's crash soak (store-write, store-check).</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "store-write")
        {
            return StoreSoak.Write(args[1]);
        }

        if (args.Length == 2 && args[0] == "store-check")
        {
            return StoreSoak.Check(args[1]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
