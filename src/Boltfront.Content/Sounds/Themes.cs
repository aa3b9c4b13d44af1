namespace Boltfront.Content.Sounds;

/// <summary>The game's music: a calm theme for the menu, a driving one for the battle and a warm evening one for the city.</summary>
public static class Themes
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>The main menu's theme: G major, 96 beats a minute, eight bars.</summary>
    public static MusicTrack Menu { get; } = new(new Tune(
        Name: "menu-theme",
        Bpm: 96f,
        Key: 55,
        Scale: Major,
        Chords: [0, 4, 5, 3],
        Bars: 8,
        Kick: "x.......x..o....",
        Snare: "........o.......",
        Hat: "..o...o...o...o.",
        Bass: "0-------0---2---",
        Arp: "0.1.2.3.2.1.2.1.",
        PadFromBar: 0,
        ArpFromBar: 0,
        MelodyFromBar: 4,
        Melody:
        [
            "4---2---4-5-4---",
            "6---4---1---4---",
            "7---4---2-4-5---",
            "5---4-2-0-------",
        ]));

    /// <summary>The battle's theme: A minor, 128 beats a minute, sixteen bars that build up to the melody.</summary>
    public static MusicTrack Battle { get; } = new(new Tune(
        Name: "battle-theme",
        Bpm: 128f,
        Key: 57,
        Scale: Minor,
        Chords: [0, 5, 2, 6],
        Bars: 16,
        Kick: "x...x...x...x.o.",
        Snare: "....x.......x...",
        Hat: "xoxoxoxoxoxoxoxo",
        Bass: "0-0-0-3-0-0-2-1-",
        Arp: "0.2.3.2.0.2.3.2.",
        PadFromBar: 4,
        ArpFromBar: 4,
        MelodyFromBar: 8,
        Melody:
        [
            "4---3-4-7---6-4-",
            "5---4-3-2-------",
            "4---2-4-7---6-7-",
            "6-------4-5-6---",
            "7---6-7-9---7-6-",
            "5---7-5-4---3-2-",
            "4---2-4-6---4-3-",
            "1---3---4-------",
        ]));

    /// <summary>The city's theme: F major, 84 beats a minute, eight bars of an evening walk.</summary>
    public static MusicTrack City { get; } = new(new Tune(
        Name: "city-theme",
        Bpm: 84f,
        Key: 53,
        Scale: Major,
        Chords: [0, 5, 3, 4],
        Bars: 8,
        Kick: "x.........x.....",
        Snare: "....o.......o...",
        Hat: "o...o...o...o...",
        Bass: "0-------2---0---",
        Arp: "0..2..3..2..1...",
        PadFromBar: 0,
        ArpFromBar: 2,
        MelodyFromBar: 4,
        Melody:
        [
            "2---4---5-4-2---",
            "0---2---4-------",
            "3---5---7-5-4---",
            "4---2---1-------",
        ]));
}
