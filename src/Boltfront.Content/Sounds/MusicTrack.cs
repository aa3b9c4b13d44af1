using Boltfront.Engine.Audio;
using Boltfront.Engine.Scenes;

namespace Boltfront.Content.Sounds;

/// <summary>
/// A tune rendered into one seamless looping clip, two bars at a time so a scene can list the work as
/// preparation steps and its loading bar moves while the music is made. Sounds that ring past the loop's end
/// carry over into its start. Rendered once per run; safe to drive from two loads at once. The steps may follow a
/// scene's opening: a scene that opens before its music is made starts the music once it is.
/// </summary>
public sealed class MusicTrack
{
    private const int BarsPerStep = 2;
    private const int Rate = Synth.SampleRate;

    private readonly Lock _gate = new();
    private readonly Tune _tune;
    private readonly int _stepCount;
    private float[]? _mix;
    private float[]? _lead;
    private int _stepsDone;
    private SoundClip? _clip;

    /// <summary>Makes the track of <paramref name="tune"/>; nothing is rendered yet.</summary>
    public MusicTrack(Tune tune)
    {
        _tune = tune ?? throw new ArgumentNullException(nameof(tune));
        _stepCount = (tune.Bars + BarsPerStep - 1) / BarsPerStep;
        Preparation = [.. Enumerable.Range(0, _stepCount + 1).Select(i => new PreparationStep($"{tune.Name} music", RenderNext, mayFollow: true))];
    }

    /// <summary>The work of rendering, a step every two bars and one to finish the mix.</summary>
    public IReadOnlyList<PreparationStep> Preparation { get; }

    /// <summary>Samples in one loop: exactly the tune's bars, so the loop keeps time.</summary>
    public int LoopLength => SampleAt(_tune.Bars * Tune.StepsPerBar);

    /// <summary>The finished clip if it is made, else null; never waits nor renders.</summary>
    public SoundClip? ReadyClip => Volatile.Read(ref _clip);

    /// <summary>The finished clip; renders whatever the preparation has not done yet.</summary>
    public SoundClip Clip
    {
        get
        {
            lock (_gate)
            {
                while (_clip is null)
                {
                    RenderNextLocked();
                }

                return _clip;
            }
        }
    }

    private void RenderNext()
    {
        lock (_gate)
        {
            RenderNextLocked();
        }
    }

    private void RenderNextLocked()
    {
        if (_clip is not null)
        {
            return;
        }

        _mix ??= new float[LoopLength];
        _lead ??= new float[LoopLength];
        if (_stepsDone < _stepCount)
        {
            var first = _stepsDone * BarsPerStep;
            for (var bar = first; bar < Math.Min(_tune.Bars, first + BarsPerStep); bar++)
            {
                RenderBar(bar);
            }

            _stepsDone++;
            return;
        }

        Finish();
    }

    private int SampleAt(int step) => (int)Math.Round(step * _tune.StepSeconds * Rate);

    private static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    private void RenderBar(int bar)
    {
        var mix = _mix!;
        var (root, third, fifth) = _tune.ChordOf(bar);
        var barStart = bar * Tune.StepsPerBar;
        var stepLength = _tune.StepSeconds;

        for (var step = 0; step < Tune.StepsPerBar; step++)
        {
            var at = SampleAt(barStart + step);
            Drum(mix, at, _tune.Kick[step], Instruments.Kick);
            Drum(mix, at, _tune.Snare[step], Instruments.Snare);
            Drum(mix, at, _tune.Hat[step], Instruments.Hat);
        }

        foreach (var (step, steps, symbol) in Notes(_tune.Bass))
        {
            var midi = ChordTone(symbol, root, third, fifth) - 24;
            Instruments.Bass(mix, SampleAt(barStart + step), steps * stepLength, Hz(midi));
        }

        if (bar >= _tune.ArpFromBar)
        {
            foreach (var (step, steps, symbol) in Notes(_tune.Arp))
            {
                Instruments.Pluck(mix, SampleAt(barStart + step), steps * stepLength, Hz(ChordTone(symbol, root, third, fifth)));
            }
        }

        if (bar >= _tune.PadFromBar)
        {
            var seconds = Tune.StepsPerBar * stepLength;
            var at = SampleAt(barStart);
            foreach (var midi in new[] { root - 12, third - 12, fifth - 12 })
            {
                Instruments.Pad(mix, at, seconds, Hz(midi));
            }
        }

        if (bar >= _tune.MelodyFromBar && _tune.Melody.Length > 0)
        {
            var line = _tune.Melody[(bar - _tune.MelodyFromBar) % _tune.Melody.Length];
            foreach (var (step, steps, symbol) in Notes(line))
            {
                var degree = symbol <= '9' ? symbol - '0' : symbol - 'a' + 10;
                Instruments.Lead(_lead!, SampleAt(barStart + step), steps * stepLength, Hz(_tune.NoteOfDegree(degree) + 12));
            }
        }
    }

    private static void Drum(float[] mix, int at, char symbol, Action<float[], int, float> strike)
    {
        if (symbol is 'x' or 'o')
        {
            strike(mix, at, symbol == 'x' ? 1f : 0.5f);
        }
    }

    private static int ChordTone(char symbol, int root, int third, int fifth) => symbol switch
    {
        '1' => third,
        '2' => fifth,
        '3' => root + 12,
        _ => root,
    };

    /// <summary>The notes of a sixteen-step line: where each starts, how many steps it lasts with its holds, and its symbol.</summary>
    private static List<(int Step, int Steps, char Symbol)> Notes(string line)
    {
        var notes = new List<(int, int, char)>();
        for (var step = 0; step < Math.Min(line.Length, Tune.StepsPerBar); step++)
        {
            var symbol = line[step];
            if (symbol is '.' or '-' or ' ')
            {
                continue;
            }

            var length = 1;
            while (step + length < line.Length && line[step + length] == '-')
            {
                length++;
            }

            notes.Add((step, length, symbol));
        }

        return notes;
    }

    private void Finish()
    {
        var mix = _mix!;
        var lead = _lead!;

        // A dotted-eighth echo on the melody; going round the loop twice lets the echoes of the last bars
        // ring on into the first ones, as they will when the loop repeats.
        var delay = SampleAt(3);
        var echo = new float[lead.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < lead.Length; i++)
            {
                var back = i - delay;
                var fed = back >= 0 ? echo[back] : echo[back + lead.Length];
                echo[i] = lead[i] + (fed * 0.35f);
            }
        }

        var peak = 1e-6f;
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] += echo[i] * 0.8f;
            peak = Math.Max(peak, MathF.Abs(mix[i]));
        }

        var gain = 0.9f / peak;
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] *= gain;
        }

        Volatile.Write(ref _clip, new SoundClip(_tune.Name, Rate, mix));
        _mix = null;
        _lead = null;
    }
}
