using System.Runtime.InteropServices;
using Boltfront.Desktop.Window;

namespace Boltfront.Desktop.Tests;

/// <summary>The C library's free pages handed back at a change of scene.</summary>
public sealed unsafe class NativeHeapTests
{
    [Fact]
    public void PagesOfFreedBlocksInsideTheHeapGoBackToTheSystem()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.False(NativeHeap.GiveBackFreePages());
            return;
        }

        // 32 MB in blocks small enough to come from the heap itself, not from mappings of their own, and a block
        // after them still in use, so the heap cannot simply shrink from its top when they are freed.
        const int Blocks = 4096;
        const int BlockSize = 8192;
        var blocks = new void*[Blocks];
        for (var i = 0; i < Blocks; i++)
        {
            blocks[i] = NativeMemory.Alloc(BlockSize);
            new Span<byte>(blocks[i], BlockSize).Fill(1);
        }

        // Taken right after the others, from the heap's top (a small one could come from a free slot lower down).
        var fence = NativeMemory.Alloc(BlockSize);
        try
        {
            foreach (var block in blocks)
            {
                NativeMemory.Free(block);
            }

            var before = Environment.WorkingSet;
            Assert.True(NativeHeap.GiveBackFreePages());
            var given = before - Environment.WorkingSet;

            Assert.True(given > 16L << 20, $"only {given / 1024} kB of the freed 32 MB went back");
        }
        finally
        {
            NativeMemory.Free(fence);
        }
    }
}
