using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
namespace Boltfront.Content.Story.Units;

/// <summary>The physics layers of a mission beside the enemies' own (layer 3).</summary>
public static class StoryLayers
{
    /// <summary>Teammates' colliders: on a layer the pointer sees, so a click on a teammate reaches it.</summary>
    public const int Teammate = 6;

    /// <summary>The player-side post's collider, which stops the enemies' beams.</summary>
    public const int Post = 7;

    /// <summary>Walkers' colliders: not on the enemy layer, so the squad's searches and strikes pass them by.</summary>
    public const int Walker = 5;
}
