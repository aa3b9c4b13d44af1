namespace Boltfront.Content.Sounds;

/// <summary>
/// A looping piece of music written like a step sequencer: every bar has sixteen steps, and each voice is a
/// line of sixteen characters, one a step.
/// <list type="bullet">
/// <item>Drums (<see cref="Kick"/>, <see cref="Snare"/>, <see cref="Hat"/>): "x" strikes, "o" strikes softly, anything else rests.</item>
/// <item><see cref="Bass"/> and <see cref="Arp"/> play tones of the bar's chord: "0" root, "1" third, "2" fifth,
/// "3" the root an octave up; "-" holds the tone before; "." rests.</item>
/// <item><see cref="Melody"/> (one line a bar, repeated when shorter) plays degrees of <see cref="Scale"/> from the key an
/// octave up: "0" to "9" and "a" to "e" climb the scale (past its end into the next octave); "-" holds; "." rests.</item>
/// </list>
/// </summary>
/// <param name="Name">The clip's name.</param>
/// <param name="Bpm">Beats (four steps) a minute.</param>
/// <param name="Key">The key's root as a MIDI note number (57 is the A below middle C).</param>
/// <param name="Scale">The scale's semitones above the key, ascending within one octave.</param>
/// <param name="Chords">Each bar's chord as a degree of the scale; the list repeats over the bars.</param>
/// <param name="Bars">How many bars the loop lasts.</param>
/// <param name="Kick">The kick drum's line.</param>
/// <param name="Snare">The snare's line.</param>
/// <param name="Hat">The hi-hat's line.</param>
/// <param name="Bass">The bass line, two octaves below the chord.</param>
/// <param name="Arp">The arpeggio's line, in the chord's own octave.</param>
/// <param name="PadFromBar">The first bar with the sustained chord pad (the loop's length for none).</param>
/// <param name="ArpFromBar">The first bar with the arpeggio.</param>
/// <param name="MelodyFromBar">The first bar with the melody.</param>
/// <param name="Melody">The melody's lines, one a bar from <paramref name="MelodyFromBar"/> on.</param>
public sealed record Tune(
    string Name,
    float Bpm,
    int Key,
    int[] Scale,
    int[] Chords,
    int Bars,
    string Kick,
    string Snare,
    string Hat,
    string Bass,
    string Arp,
    int PadFromBar,
    int ArpFromBar,
    int MelodyFromBar,
    string[] Melody)
{
    /// <summary>Steps in a bar.</summary>
    public const int StepsPerBar = 16;

    /// <summary>Seconds one step lasts.</summary>
    public double StepSeconds => 60.0 / Bpm / 4.0;

    /// <summary>The MIDI note of scale degree <paramref name="degree"/> above the key (degrees past the scale go up an octave).</summary>
    public int NoteOfDegree(int degree)
    {
        var octave = Math.DivRem(degree, Scale.Length, out var within);
        if (within < 0)
        {
            within += Scale.Length;
            octave--;
        }

        return Key + (12 * octave) + Scale[within];
    }

    /// <summary>The MIDI notes of bar <paramref name="bar"/>'s chord: root, third and fifth of its degree.</summary>
    public (int Root, int Third, int Fifth) ChordOf(int bar)
    {
        var degree = Chords[bar % Chords.Length];
        return (NoteOfDegree(degree), NoteOfDegree(degree + 2), NoteOfDegree(degree + 4));
    }
}
