using System.Numerics;
using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Story;

/// <summary>The story's missions, in order: one table that the mission scenes are built from.</summary>
public static class Missions
{
    /// <summary>Where the squad stands, by card: two in front, the rest behind.</summary>
    public static readonly Vector2[] SquadSlots = [new(-8f, 3.2f), new(-8f, -3.2f), new(-11.5f, 0f), new(-14.5f, 3.2f)];

    /// <summary>Where the player-side post stands, behind the squad.</summary>
    public static readonly Vector2 OutpostSpot = new(-17f, -2.5f);

    /// <summary>The outskirts: a cool dawn over the city's edge.</summary>
    public static readonly MissionHue Dawn = new(Rgba.Hex("#2C4A7A"), Rgba.Hex("#8A6A8E"), Rgba.Hex("#3A5582"), Rgba.Hex("#3E4E6E"), Rgba.Hex("#5D6E93"));

    /// <summary>Every mission, mission 1 first.</summary>
    public static IReadOnlyList<MissionPlan> All { get; } =
    [
        new MissionPlan(
            Number: 1,
            Title: "First Contact",
            Place: "The Outskirts",
            Hue: Dawn,
            Squad: ["NPC0", "NPC0", "NPC0"],
            Waves:
            [
                [
                    new("Enemy_Gunner", new Vector2(8f, 3.2f)),
                    new("Enemy_Brute", new Vector2(8f, -3.2f)),
                    new("Enemy_Raider", new Vector2(11.5f, 0f)),
                    new("Enemy_Gunner", new Vector2(14.5f, 3.2f)),
                    new("Enemy_Sniper", new Vector2(14.5f, -3.2f)),
                ],
            ],
            Repairs: 3,
            Opening:
            [
                "Machines have crossed the river at dawn.",
                "Hold the outskirts of Boltfront until the scouts are back.",
                "Click a ready card (or press 1, 2, 3) to order an attack.",
            ],
            Closing: ["The outskirts hold. The machines fall back, but not for long."]),
    ];

    /// <summary>The plan of mission <paramref name="number"/> (1 for the first).</summary>
    public static MissionPlan Get(int number) => All[number - 1];
}
