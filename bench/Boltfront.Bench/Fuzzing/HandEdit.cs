using System.Globalization;
using Boltfront.Engine.Storage;

namespace Boltfront.Bench.Fuzzing;

/// <summary>
/// A value the fuzzer wrote into the store the way a player editing the file by hand would. A rule that gives the
/// game its chance to mend such a value (the open missions, the stored scene, the level) leaves the key alone while
/// it still holds <paramref name="Value"/> and none of the scenes in <paramref name="ReadIn"/> (those that read the
/// key) has started since: until then it is the player's doing, not the game's. Gold and score, which any value
/// may hold, read in no scene and are judged at once.
/// </summary>
public sealed record HandEdit(string Key, string Value, IReadOnlyList<string> ReadIn)
{
    /// <summary>Whether the key still holds the edited value, as a text or as an int.</summary>
    public bool StillStands(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetText(Key) == Value || store.GetInt(Key).ToString(CultureInfo.InvariantCulture) == Value;
    }
}
