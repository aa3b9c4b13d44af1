using Boltfront.Engine;
using Boltfront.Game.Core;

namespace Boltfront.Game.Tests.Story;

/// <summary>A story of twelve missions as the game's own table describes it: a first win pays 200 and 100 per mission number, a replay a quarter.</summary>
internal static class TwelveMissions
{
    /// <summary>A fresh outline of such a story.</summary>
    public static StoryOutline Outline() => Outline(12);

    /// <summary>An outline of <paramref name="missions"/> missions paying as the game's do.</summary>
    public static StoryOutline Outline(int missions)
    {
        var story = new StoryOutline();
        Describe(story, missions);
        return story;
    }

    /// <summary>Describes the world's own outline.</summary>
    public static void Describe(World world, int missions = 12) => Describe(StoryOutline.Of(world), missions);

    private static void Describe(StoryOutline story, int missions) =>
        story.Describe([.. Enumerable.Range(1, missions).Select(mission => 200 + (100 * mission))], 25);
}
