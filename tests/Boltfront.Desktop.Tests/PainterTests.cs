using Boltfront.Desktop.Rendering;

namespace Boltfront.Desktop.Tests;

public sealed class PainterTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(49)]
    public void AFansQuadsSplitIntoExactlyItsTrianglesInOrder(int count)
    {
        // raylib draws a quad (a, b, c, d) as the triangles (a, b, c) and (a, c, d).
        var drawn = new List<(int, int, int)>();
        for (var start = 1; start < count - 1; start += 2)
        {
            var (a, b, c, d) = Painter.FanQuad(start, count);
            drawn.Add((a, b, c));
            if (c != d)
            {
                drawn.Add((a, c, d));
            }
        }

        var fan = Enumerable.Range(1, count - 2).Select(i => (0, i, i + 1));
        Assert.Equal(fan, drawn);
    }
}
