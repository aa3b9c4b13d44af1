/*
 * Draws an evening city as one scene object with a single look, made wholly from fixed tables of
 * positions and palette colours. Build adds the parts from back to front: sky, sun, clouds, far
 * towers, near blocks, and last the lit windows, which are placed from the same table as the near
 * blocks. Nothing is random or kept between calls, so each call gives a new object with the same
 * picture.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Story.Hub;

/// <summary>The city's warm evening: a plum-to-orange sky, a low sun, and Boltfront's skyline with its windows lit.</summary>
public static class CityBackdrop
{
    /// <summary>Far towers: centre x, width, height above the far line.</summary>
    private static readonly (float X, float Width, float Height)[] FarTowers =
    [
        (-19f, 3f, 3.2f), (-15.5f, 2.2f, 4.6f), (-12.5f, 3.4f, 2.6f), (-8.8f, 2f, 5.4f), (-5.5f, 3.6f, 3f),
        (-1.6f, 2.4f, 4.2f), (2f, 3f, 2.4f), (5.4f, 2.2f, 5f), (8.6f, 3.2f, 3.4f), (12.4f, 2.4f, 4.4f), (16f, 3.6f, 2.8f), (19.5f, 2.4f, 3.8f),
    ];

    /// <summary>Near blocks, darker and lower, in front of the far towers.</summary>
    private static readonly (float X, float Width, float Height)[] NearBlocks =
    [
        (-18f, 4.4f, 2.2f), (-13f, 3.6f, 3f), (-8.5f, 4.2f, 1.8f), (-3.8f, 3.2f, 2.6f), (0.8f, 4.6f, 1.6f),
        (5.6f, 3.4f, 2.8f), (10.2f, 4f, 2f), (14.6f, 3.2f, 3.2f), (19f, 4.4f, 2.4f),
    ];

    /// <summary>Long evening clouds: centre and width.</summary>
    private static readonly (float X, float Y, float Width)[] Clouds = [(-12f, 8.6f, 9f), (-6.5f, 7.6f, 5f), (12.5f, 8.9f, 8f)];

    /// <summary>The sun, sinking behind the towers on the right.</summary>
    private static readonly Vector2 SunSpot = new(6.5f, -5.2f);

    /// <summary>
    /// Far tower tops are measured up from this height, though their feet reach 4 units below it.
    /// </summary>
    private const float FarLine = -7.2f;
    /// <summary>
    /// The near blocks stand on this height, and the window rows are counted up from it.
    /// </summary>
    private const float NearLine = -9.4f;

    /// <summary>The backdrop object, drawn behind everything.</summary>
    public static SceneObject Build()
    {
        var backdrop = new SceneObject("Backdrop");
        var look = backdrop.Add(new Look { DrawLayer = "Backdrop" });
        // The two gradients share EveningMid where they meet, and overlap by 0.1 so no gap opens:
        // the upper one spans y 1.5 to 11.7, the lower one -10.2 to 1.6.
        look.AddPart("sky")
            .Add(new GradientShape(new Vector2(0f, 6.6f), new Vector2(42f, 10.2f), Palette.EveningTop, Palette.EveningMid))
            .Add(new GradientShape(new Vector2(0f, -4.3f), new Vector2(42f, 11.8f), Palette.EveningMid, Palette.EveningLow));
        look.AddPart("sun")
            .Add(new CircleShape(SunSpot, 7.5f, Palette.Sun.WithAlpha(26)))
            .Add(new CircleShape(SunSpot, 5.2f, Palette.Sun.WithAlpha(44)))
            .Add(new CircleShape(SunSpot, 3.4f, Palette.Sun));
        var clouds = look.AddPart("clouds");
        foreach (var (x, y, width) in Clouds)
        {
            // The table holds full widths while the ellipse takes half of one. The smaller puff
            // sits left of the centre and a little higher: a cloud 9 wide gets it 1.35 to the
            // left.
            clouds.Add(new EllipseShape(new Vector2(x, y), new Vector2(width / 2f, 0.32f), Palette.EveningLow.WithAlpha(46)))
                .Add(new EllipseShape(new Vector2(x - (width * 0.15f), y + 0.22f), new Vector2(width * 0.22f, 0.3f), Palette.EveningLow.WithAlpha(40)));
        }

        var far = look.AddPart("far");
        foreach (var (x, width, height) in FarTowers)
        {
            // The extra 4 of height and the shift of -2 cancel out at the top, so a tower 5.4 high
            // still ends at -7.2 + 5.4 = -1.8, while its foot goes down to -11.2, behind the near
            // strip.
            far.Add(new RectShape(new Vector2(x, FarLine + (height / 2f) - 2f), new Vector2(width, height + 4f), 0.1f, Palette.SkylineFar));
        }

        var near = look.AddPart("near");
        // This ground strip reaches up to -9.3, just over NearLine, so the blocks grow out of it
        // without a gap.
        near.Add(new RectShape(new Vector2(0f, -10.6f), new Vector2(42f, 2.6f), 0f, Palette.SkylineNear));
        foreach (var (x, width, height) in NearBlocks)
        {
            near.Add(new RectShape(new Vector2(x, NearLine + (height / 2f)), new Vector2(width, height), 0.12f, Palette.SkylineNear));
        }

        // A few lit windows on the near blocks, in a fixed pattern so the picture never flickers between loads.
        var windows = look.AddPart("windows");
        for (var b = 0; b < NearBlocks.Length; b++)
        {
            var (x, width, height) = NearBlocks[b];
            // One row per whole 0.9 of height: a block 3.2 high gets 3 rows, one 1.6 high gets 1.
            for (var row = 0; row < (int)(height / 0.9f); row++)
            {
                for (var column = 0; column < 3; column++)
                {
                    // Leaves at most one of a row's three windows dark. Block 0 skips column 0 in
                    // its first row and column 1 in its second; block 3's first row gives 21, 22,
                    // 23 and stays fully lit.
                    if (((b * 7) + (row * 3) + column) % 4 == 0)
                    {
                        continue;
                    }

                    var wx = x - (width / 2f) + (width * (column + 1) / 4f);
                    var wy = NearLine + 0.5f + (row * 0.9f);
                    // The brightness cycles through alpha 150, 190 and 230, which keeps the cast
                    // within a byte.
                    windows.Add(new RectShape(new Vector2(wx, wy), new Vector2(0.38f, 0.42f), 0.05f, Palette.Window.WithAlpha((byte)(150 + (((b + row + column) % 3) * 40)))));
                }
            }
        }

        return backdrop;
    }
}
