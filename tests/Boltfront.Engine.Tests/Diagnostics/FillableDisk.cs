namespace Boltfront.Engine.Tests.Diagnostics;

/// <summary>A disk for the log that is /dev/full, where every write fails with "no space left on device" for real, until it is told it has room.</summary>
internal sealed class FillableDisk
{
    public bool Full { get; set; } = true;

    public int Opens { get; private set; }

    public FileStream Open(string path, FileMode mode)
    {
        Opens++;
        return Full
            ? new FileStream("/dev/full", FileMode.Open, FileAccess.Write)
            : new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }
}
