namespace Boltfront.Content.Story;

/// <summary>What the hub's dialogs say.</summary>
public static class StoryTexts
{
    /// <summary>The name over the dialog's text.</summary>
    public const string Speaker = "VOLT · SQUAD CONTROL";

    /// <summary>The opening story, told on the first visit.</summary>
    public static IReadOnlyList<string> Intro { get; } =
    [
        "Welcome to Boltfront, Commander. Ours is the last city on the plain with its lights still on.",
        "A machine army is rolling in from the wastes. Every town in its path has gone dark.",
        "Our robot squad is all that stands between those machines and the people here.",
        "Twelve battles will drive them back to the factory that builds them. Pick the glowing marker on the map to lead the first.",
        "Every win pays gold. Spend it in the workshop on the right: a sharper squad, heavier air strikes.",
    ];

    /// <summary>The debriefing's first line: {0} the mission, {1} the gold it paid.</summary>
    public const string Report = "Mission {0} complete! The squad brings home {1} gold.";

    /// <summary>The debriefing's last line while missions are left: {0} the mission now open.</summary>
    public const string Next = "Mission {0} is open on the map. Upgrade the squad, then move out.";

    /// <summary>The debriefing's last line after the final mission.</summary>
    public const string Final = "Every mission is won. Any of them can be fought again for more gold.";
}
