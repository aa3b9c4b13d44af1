using System.Globalization;
using System.Numerics;
using Boltfront.Engine.Storage;

namespace Boltfront.Game.Core;

/// <summary>The settings-store keys of the player's progress, in one place, with the first-run initialisation and the full reset.</summary>
public static class ProgressKeys
{
    /// <summary>float: the player's money.</summary>
    public const string Money = "Money";

    /// <summary>float: what a rewarded advertisement pays (the last round's payout times 2 to 5).</summary>
    public const string MoneyClaim = "MoneyClaim";

    /// <summary>text: the decimal level being played, empty on a fresh or reset store.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>float: price of the next transformation.</summary>
    public const string TransformPrice = "TransformPrice";

    /// <summary>float: price of the next health upgrade.</summary>
    public const string HealthPrice = "HealthPrice";

    /// <summary>float: price of the next damage upgrade.</summary>
    public const string DamagePrice = "DamagePrice";

    /// <summary>float: health bonus of a freshly placed robot.</summary>
    public const string AddHealth = "AddHealth";

    /// <summary>float: damage bonus of a freshly placed robot.</summary>
    public const string AddDamage = "AddDamage";

    /// <summary>text prefix: "Position" + a board position's name holds the robot template standing there.</summary>
    public const string PositionPrefix = "Position";

    /// <summary>text: the player's robot template, "Transform_" and the form number.</summary>
    public const string Position0 = "Position0";

    /// <summary>float: the master volume, 0 to 1.</summary>
    public const string SoundVolume = "SoundVolume";

    /// <summary>text: empty until the sound settings first start, then "SecondTime".</summary>
    public const string FirstTime = "FirstTime";

    /// <summary>text: the name of the last scene the player entered (Battle, City or a mission), which the main menu's Continue loads.</summary>
    public const string CurrentScene = "CurrentScene";

    /// <summary>How many battle rounds in a row were lost (int), for the hint that points at the transform button.</summary>
    public const string DefeatsInARow = "DefeatsInARow";

    /// <summary>int: the mission the losses in <see cref="MercyLosses"/> were of, 0 for none.</summary>
    public const string MercyMission = "MercyMission";

    /// <summary>int: how many times in a row <see cref="MercyMission"/> was lost since its last win, which softens its enemies.</summary>
    public const string MercyLosses = "MercyLosses";

    /// <summary>int: 1 while the squad's AUTO is on, so the next mission starts with it as the player left it.</summary>
    public const string SquadAuto = "SquadAuto";

    /// <summary>int: how many missions the map has open, 1 to the last; 0 before the hub's first start (a larger value opens them all, a negative one none).</summary>
    public const string Mission1 = "Mission1";

    /// <summary>int prefix: "Mission" + i is the map list's entry i, shown when it holds 1 ("Mission1" is also the count above).</summary>
    public const string MissionPrefix = "Mission";

    /// <summary>int prefix: "MissionWon" + k is 1 once mission k has been won, so a replay pays less.</summary>
    public const string MissionWonPrefix = "MissionWon";

    /// <summary>int prefix: "MissionStars" + k holds the most stars (1 to 3) a win of mission k has earned; 0 or missing for none.</summary>
    public const string MissionStarsPrefix = "MissionStars";

    /// <summary>The most stars one mission earns.</summary>
    public const int MostStars = 3;

    /// <summary>int: the mission just won, whose debriefing the hub tells on its next start; 0 when there is none.</summary>
    public const string MissionReport = "MissionReport";

    /// <summary>int: the gold the mission in <see cref="MissionReport"/> paid.</summary>
    public const string MissionReportGold = "MissionReportGold";

    /// <summary>int: the walkers' bounty the mission in <see cref="MissionReport"/> brought besides its pay.</summary>
    public const string MissionReportBounty = "MissionReportBounty";

    /// <summary>int prefix: "ReinforcementSkill0" .. "ReinforcementSkill3", the strikes', missiles' and blast's levels 0 to 5.</summary>
    public const string ReinforcementSkillPrefix = "ReinforcementSkill";

    /// <summary>int prefix: "TeamMateSkill0" .. "TeamMateSkill3", the teammates' skill levels 0 to 5.</summary>
    public const string TeamMateSkillPrefix = "TeamMateSkill";

    /// <summary>int: 2 lets a strike be followed by a missile salvo.</summary>
    public const string UnlockReinforcement0 = "UnlockReinforcement0";

    /// <summary>int: the story's running score.</summary>
    public const string Score = "Score";

    /// <summary>int: the story's gold, earned in missions and spent in the hub's shop.</summary>
    public const string SceneGold = "SceneGold";

    /// <summary>text prefix of the range robots' information keys ("IntroRobotRange1" .. 6).</summary>
    public const string IntroRobotRangePrefix = "IntroRobotRange";

    /// <summary>text prefix of the melee robots' information keys ("IntroRobotMelee1" .. 6).</summary>
    public const string IntroRobotMeleePrefix = "IntroRobotMelee";

    /// <summary>The template name prefix of the player's robot forms.</summary>
    public const string TransformPrefix = "Transform_";

    /// <summary>The level text of a first run.</summary>
    public const string FirstLevel = "1";

    /// <summary>The level whose victory clears all progress.</summary>
    public const int FinalLevel = 50;

    /// <summary>The last level a round is played at: its victory reaches <see cref="FinalLevel"/> and clears all progress.</summary>
    public const int LastPlayableLevel = FinalLevel - 1;

    /// <summary>The first start of a battle round on a fresh store (see <see cref="PlayerProgress.InitialiseFirstRun"/>).</summary>
    public static bool InitialiseFirstRun(SettingsStore store) => new PlayerProgress(store).InitialiseFirstRun();

    /// <summary>Clears every key of the store and leaves "CurrentLevel" as the empty text (see <see cref="PlayerProgress.ResetAll"/>).</summary>
    public static void ResetAll(SettingsStore store) => new PlayerProgress(store).ResetAll();

    /// <summary>
    /// Reads "CurrentLevel" as a level number; false for the empty text and for anything that is not a decimal
    /// integer, which a hand-edited store may hold and which every reader treats as no level.
    /// </summary>
    public static bool TryReadLevel(PlayerProgress progress, out int level)
    {
        ArgumentNullException.ThrowIfNull(progress);
        return TryParseLevel(progress.Level, out level);
    }

    /// <summary>Parses a stored level text: decimal digits only ("07" is 7), within the range of an int.</summary>
    public static bool TryParseLevel(string text, out int level) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level);

    /// <summary>
    /// The level text a battle round plays for a stored one, so a hand-edited or old store neither plays empty
    /// levels for ever nor loses its place: a whole number (blanks around it, a sign or leading zeros allowed, of
    /// any length) is held to 1 .. 49 and written plainly ("51" plays "49", "0" and "-3" play "1", " 7" and "07"
    /// play "7"); a text without a number plays "1". The empty text stays empty: a fresh store's first run.
    /// </summary>
    public static string PlayableLevel(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return text;
        }

        if (!BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return FirstLevel;
        }

        var level = number < 1 ? 1 : number > LastPlayableLevel ? LastPlayableLevel : (int)number;
        return level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The information key of a robot kind: "IntroRobotRange" or "IntroRobotMelee" and the level digit.</summary>
    public static string IntroKey(bool range, int level) =>
        (range ? IntroRobotRangePrefix : IntroRobotMeleePrefix) + level.ToString(CultureInfo.InvariantCulture);
}
