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

    /// <summary>What each mission's win means, by mission (entry 0 is mission 1).</summary>
    public static IReadOnlyList<string> Debriefs { get; } =
    [
        "Their scouts are scrap. They were only the vanguard: the main column is close behind.",
        "The outer farms are ours again. Their walkers are falling back to the old rail yard.",
        "The rail yard is clear. Our scouts have found a factory beyond it that turns out new machines day and night.",
        "We've found the factory's supply road. If we cut it, their numbers will start to thin.",
        "The supply road is cut. Their heavy units are moving in to guard what's left.",
        "Their first heavy walker is down. They'll send bigger ones.",
        "The bridge held, and their army is split in two.",
        "The northern half is broken. The southern half is digging in at the dam.",
        "The dam is safe, and Boltfront keeps its lights.",
        "Their commanders are pulling back to the factory itself.",
        "The factory gates are open. Only their last and largest machine is left inside.",
        "The machine army is finished. Boltfront stands, and the squad comes home.",
    ];

    /// <summary>The debriefing's first line: {0} the mission, {1} the gold it paid.</summary>
    public const string Report = "Mission {0} complete! The squad brings home {1} gold.";

    /// <summary>The debriefing's last line while missions are left: {0} the mission now open.</summary>
    public const string Next = "Mission {0} is open on the map. Upgrade the squad, then move out.";

    /// <summary>The debriefing's last line after the final mission.</summary>
    public const string Final = "Every mission is won. Any of them can be fought again for more gold.";
}
