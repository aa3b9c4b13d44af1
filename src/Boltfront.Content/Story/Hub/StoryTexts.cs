using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
namespace Boltfront.Content.Story.Hub;

/// <summary>What the hub's dialogs say.</summary>
public static class StoryTexts
{
    /// <summary>The name over the dialog's text.</summary>
    public const string Speaker = "VOLT · SQUAD CONTROL";

    /// <summary>The opening story, told on the first visit; {0} is the number of missions, as a word.</summary>
    public static IReadOnlyList<string> Intro { get; } =
    [
        "Welcome to Boltfront, Commander. Ours is the last city on the plain with its lights still on.",
        "A machine army is rolling in from the wastes. Every town in its path has gone dark.",
        "Our robot squad is all that stands between those machines and the people here.",
        "{0} battles will drive them back to the factory that builds them. Pick the glowing marker on the map to lead the first.",
        "Every win pays gold. Spend it in the workshop on the right: a sharper squad, heavier air strikes.",
    ];

    private static readonly string[] CountWords =
    [
        "No", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine", "Ten", "Eleven", "Twelve",
        "Thirteen", "Fourteen", "Fifteen", "Sixteen", "Seventeen", "Eighteen", "Nineteen", "Twenty",
    ];

    /// <summary>The opening story of a story of <paramref name="missions"/> missions.</summary>
    public static IReadOnlyList<string> IntroFor(int missions)
    {
        var count = missions >= 0 && missions < CountWords.Length ? CountWords[missions] : missions.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return [.. Intro.Select(line => string.Format(System.Globalization.CultureInfo.InvariantCulture, line, count))];
    }

    /// <summary>The debriefing's first line: {0} the mission, {1} the gold it paid.</summary>
    public const string Report = "Mission {0} complete! The squad brings home {1} gold.";

    /// <summary>The debriefing's last line while missions are left: {0} the mission now open.</summary>
    public const string Next = "Mission {0} is open on the map. Upgrade the squad, then move out.";

    /// <summary>The debriefing's last line after the final mission.</summary>
    public const string Final = "Every mission is won. Any of them can be fought again for more gold.";
}
