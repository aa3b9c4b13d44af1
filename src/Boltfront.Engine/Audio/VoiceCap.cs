namespace Boltfront.Engine.Audio;

/// <summary>
/// How many voices of one clip may sound at once. Fifteen monsters landing the same hit in one frame would
/// otherwise stack fifteen copies of one waveform into one loud click; past the cap the oldest voice of that
/// clip gives way to the new one, so the newest hit is always heard. Back ends ask it before starting a sound.
/// </summary>
public sealed class VoiceCap(int perClip)
{
    /// <summary>The cap the game's back end uses.</summary>
    public const int Default = 4;

    private readonly Dictionary<SoundClip, Slot[]> _slots = [];
    private long _started;

    private struct Slot
    {
        public AudioPlayer? Player;
        public double EndsAt;
        public long Order;
    }

    /// <summary>The most voices of one clip at once.</summary>
    public int PerClip { get; } = perClip > 0 ? perClip : throw new ArgumentOutOfRangeException(nameof(perClip));

    /// <summary>
    /// Notes that <paramref name="player"/> starts <paramref name="clip"/> at <paramref name="now"/> (seconds, any
    /// steady clock) and returns the player whose voice of that clip must stop to make room, or null.
    /// </summary>
    public AudioPlayer? Admit(SoundClip clip, AudioPlayer player, double now)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(player);
        if (!_slots.TryGetValue(clip, out var slots))
        {
            slots = new Slot[PerClip];
            _slots.Add(clip, slots);
        }

        var free = -1;
        var oldest = -1;
        for (var i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Player == player || slot.EndsAt <= now)
            {
                // Its own earlier voice is cut by the restart anyway; an ended one is free.
                slot.Player = null;
            }

            if (slot.Player is null)
            {
                free = free < 0 ? i : free;
            }
            else if (oldest < 0 || slot.Order < slots[oldest].Order)
            {
                oldest = i;
            }
        }

        AudioPlayer? cut = null;
        var index = free;
        if (index < 0)
        {
            index = oldest;
            cut = slots[index].Player;
        }

        slots[index] = new Slot { Player = player, EndsAt = now + clip.Duration, Order = ++_started };
        return cut;
    }

    /// <summary>Forgets the voice of <paramref name="player"/> on <paramref name="clip"/> (it stopped or left).</summary>
    public void Forget(SoundClip clip, AudioPlayer player)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_slots.TryGetValue(clip, out var slots))
        {
            return;
        }

        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].Player == player)
            {
                slots[i].Player = null;
            }
        }
    }

    /// <summary>How many voices of <paramref name="clip"/> are sounding at <paramref name="now"/>.</summary>
    public int Sounding(SoundClip clip, double now)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var count = 0;
        if (_slots.TryGetValue(clip, out var slots))
        {
            foreach (var slot in slots)
            {
                count += slot.Player is not null && slot.EndsAt > now ? 1 : 0;
            }
        }

        return count;
    }
}
