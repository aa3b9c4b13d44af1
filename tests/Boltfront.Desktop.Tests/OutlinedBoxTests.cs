using Boltfront.Desktop.Rendering;
using Boltfront.Engine.Rendering;

namespace Boltfront.Desktop.Tests;

public sealed class OutlinedBoxTests
{
    // A box's see-through fill over its opaque outline is drawn as one opaque colour: it must be the colour the
    // blend would have left, or every bar and card changes shade.
    [Theory]
    [InlineData(0, 10, 20, 30)]
    [InlineData(255, 200, 100, 50)]
    [InlineData(140, 114, 64, 41)]
    [InlineData(217, 172, 88, 47)]
    public void TheInsideTakesTheColourItsFillLeftOverTheOutline(byte alpha, byte r, byte g, byte b)
    {
        var fill = new Rgba(200, 100, 50, alpha);
        var outline = new Rgba(10, 20, 30);

        Assert.Equal(new Rgba(r, g, b), SceneRenderer.Over(fill, outline));
    }
}
