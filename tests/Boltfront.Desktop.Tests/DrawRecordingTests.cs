/*
 * Records five different draw calls, saves them, loads the file and saves the loaded copy again.
 * Equal text in both files shows that nothing Save writes is lost or changed by Load.
 */
using System.Numerics;
using Boltfront.Desktop.Rendering;
using Raylib_cs;

namespace Boltfront.Desktop.Tests;

public sealed class DrawRecordingTests
{
    [Fact]
    public void ARecordingReadBackWritesTheSameCallsAgain()
    {
        var recording = new DrawRecording();
        recording.Fan([new Vector2(1.5f, 2f), new Vector2(-3f, 4.25f), new Vector2(0.1f, 0.2f)], new Color(1, 2, 3, 4));
        recording.Ring(new Vector2(10f, 20f), 3f, 4f, -90f, 180f, 24, new Color(255, 0, 128, 255));
        recording.GradientV(0, 0, 1280, 720, new Color(10, 20, 30, 255), new Color(40, 50, 60, 255));
        recording.RectangleRounded(new Rectangle(5f, 6f, 70f, 80f), 0.25f, 8, new Color(9, 9, 9, 200));
        // The text has spaces and a letter outside ASCII, which a plain list of fields could split
        // or garble.
        recording.Text("VICTORY 1 234 é", new Vector2(100.5f, 200f), 48f, bold: true, 1f, new Color(255, 255, 255, 255));
        var first = Path.GetTempFileName();
        var second = Path.GetTempFileName();
        try
        {
            recording.Save(first);
            var read = DrawRecording.Load(first);
            read.Save(second);
            // Without this count, two files that were both empty would pass as equal.
            Assert.Equal(5, read.Count);
            Assert.Equal(File.ReadAllText(first), File.ReadAllText(second));
        }
        finally
        {
            File.Delete(first);
            File.Delete(second);
        }
    }
}
