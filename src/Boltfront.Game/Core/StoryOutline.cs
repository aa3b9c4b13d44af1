using System.Globalization;
using Boltfront.Engine;

namespace Boltfront.Game.Core;

/// <summary>
/// What the game's behaviours know of the story's mission table, which Content owns (the game cannot name it): how
/// many missions there are, what a won one pays and how much a row of losses softens one. Content describes it once, when it lists the scenes; the map,
/// the progress, the dialogs, the main menu's Continue and the autoplayer read the count, the last mission, the
/// mission scene names and the pay from here, never from a count of their own.
/// </summary>
public sealed class StoryOutline
{
    // The scene name test of the closing-dialog rule.
    private const string FinalSceneMark = "Mission1";

    private int[] _firstWinGold = [];

    /// <summary>How many missions the story has; 0 until Content describes the story.</summary>
    public int Missions => _firstWinGold.Length;

    /// <summary>The share of a mission's first-win gold that a replayed win pays, in percent.</summary>
    public int ReplayPercent { get; private set; }

    /// <summary>How much a mission's enemies soften for each loss of it in a row, in percent of their health and damage.</summary>
    public int MercyPercentPerLoss { get; private set; }

    /// <summary>The most a row of losses softens a mission's enemies, in percent.</summary>
    public int MercyMostPercent { get; private set; }

    /// <summary>The last mission: winning it opens nothing more, and its closing dialog leads to the battle round.</summary>
    public int LastMission => Missions;

    /// <summary>The world's story outline, as Content described it.</summary>
    public static StoryOutline Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Shared<StoryOutline>();
    }

    /// <summary>
    /// Content's call when it lists the scenes: the story has as many missions as <paramref name="firstWinGold"/>
    /// holds (numbered from 1), each paying that much gold for its first win and <paramref name="replayPercent"/>
    /// percent of it for a replay; each loss of a mission in a row softens its enemies by
    /// <paramref name="mercyPercentPerLoss"/> percent, at most by <paramref name="mercyMostPercent"/>.
    /// </summary>
    public void Describe(IReadOnlyList<int> firstWinGold, int replayPercent, int mercyPercentPerLoss = 0, int mercyMostPercent = 0)
    {
        ArgumentNullException.ThrowIfNull(firstWinGold);
        _firstWinGold = [.. firstWinGold];
        ReplayPercent = replayPercent;
        MercyPercentPerLoss = Math.Max(0, mercyPercentPerLoss);
        MercyMostPercent = Math.Clamp(mercyMostPercent, 0, 100);
    }

    /// <summary>
    /// How much softer, in percent, a mission's enemies are after <paramref name="losses"/> losses of it in a row:
    /// a share per loss up to the limit; none for no loss (or a hand-edited negative count).
    /// </summary>
    public int MercyPercent(int losses)
    {
        if (losses <= 0 || MercyPercentPerLoss == 0)
        {
            return 0;
        }

        // Counted without multiplying, so a count near int.MaxValue cannot overflow past the limit.
        return losses >= MercyMostPercent / MercyPercentPerLoss + 1 ? MercyMostPercent : Math.Min(MercyMostPercent, losses * MercyPercentPerLoss);
    }

    /// <summary>Gold the first win of <paramref name="mission"/> pays; 0 for a number outside the story.</summary>
    public int FirstWinGold(int mission) => IsMission(mission) ? _firstWinGold[mission - 1] : 0;

    /// <summary>Gold a replayed win of <paramref name="mission"/> pays.</summary>
    public int ReplayGold(int mission) => FirstWinGold(mission) * ReplayPercent / 100;

    /// <summary>Whether <paramref name="mission"/> is one of the story's missions.</summary>
    public bool IsMission(int mission) => mission >= 1 && mission <= Missions;

    /// <summary>The mission a scene name names (1 to the last), or 0 when it names none.</summary>
    public int MissionOf(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        if (!sceneName.StartsWith(SceneTable.MissionPrefix, StringComparison.Ordinal))
        {
            return 0;
        }

        var digits = sceneName.AsSpan(SceneTable.MissionPrefix.Length);
        // Only the name the table gives ("Mission7", not "Mission07" or "Mission+7").
        if (digits.Length == 0 || digits[0] == '0' || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var mission))
        {
            return 0;
        }

        return IsMission(mission) ? mission : 0;
    }

    /// <summary>
    /// The closing-dialog rule: a dialog ends the story (and sends the player on to the battle round) when the active
    /// scene's name holds "Mission1" and its holder's name holds the last mission's number. A last mission whose
    /// scene name does not hold "Mission1" (a story of 2 to 9 missions, or of 20 or more) is tested by its own scene
    /// name instead, so the last row of any table ends the story.
    /// </summary>
    public bool EndsStory(string sceneName, string holderName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        ArgumentNullException.ThrowIfNull(holderName);
        if (Missions == 0)
        {
            return false;
        }

        var last = SceneTable.MissionName(LastMission);
        var sceneMark = last.Contains(FinalSceneMark, StringComparison.Ordinal) ? FinalSceneMark : last;
        return sceneName.Contains(sceneMark, StringComparison.Ordinal)
            && holderName.Contains(LastMission.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
