using Boltfront.Engine;
using Boltfront.Engine.Storage;

namespace Boltfront.Game.Core;

/// <summary>
/// The player's progress as typed values over the settings store: every key of the game is read and written here,
/// with the kind it always has, at the moment a caller asks (the store stays the only copy: nothing is cached, so
/// a value read here is the stored one). <see cref="Changed"/> says which value changed, at once, whoever wrote it,
/// a full reset included, so labels and hints listen instead of reading the store every frame.
/// </summary>
public sealed class PlayerProgress
{
    private readonly SettingsStore _store;
    private readonly Action<string> _storeChanged;
    private Action<ProgressValue>? _changed;

    /// <summary>A model over <paramref name="store"/>; a world's own is <see cref="Of"/>.</summary>
    public PlayerProgress(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        _storeChanged = OnStoreChanged;
    }

    /// <summary>
    /// Raised at once after a progress value changed (a write of the value already held raises nothing); a cleared
    /// store raises <see cref="ProgressValue.All"/>. Subscribe on start and unsubscribe on removal.
    /// </summary>
    public event Action<ProgressValue>? Changed
    {
        add
        {
            // The store is listened to only while someone listens here, so a passing model holds no subscription.
            if (_changed is null)
            {
                _store.Changed += _storeChanged;
            }

            _changed += value;
        }

        remove
        {
            _changed -= value;
            if (_changed is null)
            {
                _store.Changed -= _storeChanged;
            }
        }
    }

    /// <summary>How many listeners <see cref="Changed"/> has now: those of the scene that runs, since a leaving scene takes its own along.</summary>
    public int ListenerCount => _changed?.GetInvocationList().Length ?? 0;

    /// <summary>float: the player's money.</summary>
    public float Money
    {
        get => _store.GetFloat(ProgressKeys.Money);
        set => _store.SetFloat(ProgressKeys.Money, value);
    }

    /// <summary>float: what a rewarded advertisement pays.</summary>
    public float MoneyClaim
    {
        get => _store.GetFloat(ProgressKeys.MoneyClaim);
        set => _store.SetFloat(ProgressKeys.MoneyClaim, value);
    }

    /// <summary>text: the decimal level being played, empty on a fresh or reset store.</summary>
    public string Level
    {
        get => _store.GetText(ProgressKeys.CurrentLevel);
        set => _store.SetText(ProgressKeys.CurrentLevel, value);
    }

    /// <summary>float: the price of the next transformation.</summary>
    public float TransformPrice
    {
        get => _store.GetFloat(ProgressKeys.TransformPrice);
        set => _store.SetFloat(ProgressKeys.TransformPrice, value);
    }

    /// <summary>float: the price of the next health upgrade.</summary>
    public float HealthPrice
    {
        get => _store.GetFloat(ProgressKeys.HealthPrice);
        set => _store.SetFloat(ProgressKeys.HealthPrice, value);
    }

    /// <summary>float: the price of the next damage upgrade.</summary>
    public float DamagePrice
    {
        get => _store.GetFloat(ProgressKeys.DamagePrice);
        set => _store.SetFloat(ProgressKeys.DamagePrice, value);
    }

    /// <summary>float ("AddHealth"): the health bonus of a freshly placed robot.</summary>
    public float HealthBonus
    {
        get => _store.GetFloat(ProgressKeys.AddHealth);
        set => _store.SetFloat(ProgressKeys.AddHealth, value);
    }

    /// <summary>float ("AddDamage"): the damage bonus of a freshly placed robot.</summary>
    public float DamageBonus
    {
        get => _store.GetFloat(ProgressKeys.AddDamage);
        set => _store.SetFloat(ProgressKeys.AddDamage, value);
    }

    /// <summary>text ("Position0"): the player's robot template, "Transform_" and the form number.</summary>
    public string RobotForm
    {
        get => _store.GetText(ProgressKeys.Position0);
        set => _store.SetText(ProgressKeys.Position0, value);
    }

    /// <summary>float: the master volume, 0 to 1.</summary>
    public float Volume
    {
        get => VolumeIn(_store);
        set => _store.SetFloat(ProgressKeys.SoundVolume, value);
    }

    /// <summary>Whether a volume is stored at all (a first battle keeps one set in the story before it).</summary>
    public bool HasVolume => _store.HasKey(ProgressKeys.SoundVolume);

    /// <summary>text: empty until the sound settings first start, then "SecondTime".</summary>
    public string FirstTime
    {
        get => _store.GetText(ProgressKeys.FirstTime);
        set => _store.SetText(ProgressKeys.FirstTime, value);
    }

    /// <summary>text: the last scene the player entered, which the main menu's Continue loads.</summary>
    public string CurrentScene
    {
        get => _store.GetText(ProgressKeys.CurrentScene);
        set => _store.SetText(ProgressKeys.CurrentScene, value);
    }

    /// <summary>int: battle rounds lost in a row.</summary>
    public int DefeatsInARow
    {
        get => _store.GetInt(ProgressKeys.DefeatsInARow);
        set => _store.SetInt(ProgressKeys.DefeatsInARow, value);
    }

    /// <summary>
    /// How many times in a row <paramref name="mission"/> has been lost since it was last won: 0 when the losses
    /// stored are another mission's (a loss elsewhere breaks the row) or the stored count is negative.
    /// </summary>
    public int LossesInARow(int mission) =>
        _store.GetInt(ProgressKeys.MercyMission) == mission ? Math.Max(0, _store.GetInt(ProgressKeys.MercyLosses)) : 0;

    /// <summary>One more loss of <paramref name="mission"/> in a row; a loss of another mission starts the row again.</summary>
    public void RecordMissionLost(int mission)
    {
        var losses = LossesInARow(mission);
        _store.SetInt(ProgressKeys.MercyMission, mission);
        _store.SetInt(ProgressKeys.MercyLosses, GameMath.SaturatingAdd(losses, 1));
    }

    /// <summary>A win of <paramref name="mission"/> ends its row of losses; another mission's row stays.</summary>
    public void RecordMissionWon(int mission)
    {
        if (_store.GetInt(ProgressKeys.MercyMission) == mission)
        {
            _store.SetInt(ProgressKeys.MercyMission, 0);
            _store.SetInt(ProgressKeys.MercyLosses, 0);
        }
    }

    /// <summary>int ("SquadAuto", 1 for on): whether a mission's AUTO hands out the squad's turns.</summary>
    public bool SquadAuto
    {
        get => _store.GetInt(ProgressKeys.SquadAuto) == 1;
        set => _store.SetInt(ProgressKeys.SquadAuto, value ? 1 : 0);
    }

    /// <summary>int ("Mission1"): how many missions the map has open, as stored (unclamped).</summary>
    public int OpenMissionsStored
    {
        get => _store.GetInt(ProgressKeys.Mission1);
        set => _store.SetInt(ProgressKeys.Mission1, value);
    }

    /// <summary>Whether "Mission1" is stored at all (a full reset removes it).</summary>
    public bool HasOpenMissions => _store.HasKey(ProgressKeys.Mission1);

    /// <summary>int ("MissionReport"): the mission whose debriefing the hub owes, 0 for none.</summary>
    public int MissionReport
    {
        get => _store.GetInt(ProgressKeys.MissionReport);
        set => _store.SetInt(ProgressKeys.MissionReport, value);
    }

    /// <summary>int ("MissionReportGold"): the gold that mission paid.</summary>
    public int MissionReportGold
    {
        get => _store.GetInt(ProgressKeys.MissionReportGold);
        set => _store.SetInt(ProgressKeys.MissionReportGold, value);
    }

    /// <summary>int ("MissionReportBounty"): the walkers' bounty that mission brought besides its pay.</summary>
    public int MissionReportBounty
    {
        get => _store.GetInt(ProgressKeys.MissionReportBounty);
        set => _store.SetInt(ProgressKeys.MissionReportBounty, value);
    }

    /// <summary>int ("SceneGold"): the story's gold.</summary>
    public int Gold
    {
        get => GoldIn(_store);
        set => _store.SetInt(ProgressKeys.SceneGold, value);
    }

    /// <summary>int: the story's score.</summary>
    public int Score
    {
        get => _store.GetInt(ProgressKeys.Score);
        set => _store.SetInt(ProgressKeys.Score, value);
    }

    /// <summary>int ("UnlockReinforcement0"): 2 lets a strike be followed by a missile salvo.</summary>
    public int FollowUpUnlock
    {
        get => _store.GetInt(ProgressKeys.UnlockReinforcement0);
        set => _store.SetInt(ProgressKeys.UnlockReinforcement0, value);
    }

    /// <summary>text: the graphics setting under <see cref="Menus.SmoothEdges.Key"/>.</summary>
    public string SmoothEdges
    {
        get => _store.GetText(Menus.SmoothEdges.Key);
        set => _store.SetText(Menus.SmoothEdges.Key, value);
    }

    /// <summary>The world's own model over its store, made on first use.</summary>
    public static PlayerProgress Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var slot = world.Shared<ProgressSlot>();
        return slot.Model ??= new PlayerProgress(world.Store);
    }

    /// <summary>The master volume held by <paramref name="store"/>, for helpers handed a store rather than a model (the units' volume followers).</summary>
    public static float VolumeIn(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetFloat(ProgressKeys.SoundVolume);
    }

    /// <summary>The story's gold held by <paramref name="store"/>, for helpers handed a store rather than a model (the workshop).</summary>
    public static int GoldIn(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(ProgressKeys.SceneGold);
    }

    /// <summary>A skill level (or the follow-up unlock) held by <paramref name="store"/> under <paramref name="key"/>, for the workshop's entries.</summary>
    public static int SkillLevelIn(SettingsStore store, string key)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(key);
    }

    /// <summary>The price a buy button's <paramref name="price"/> names: the transformation, health or damage price; 0 for anything else.</summary>
    public float PriceOf(ProgressValue price) => price switch
    {
        ProgressValue.TransformPrice => TransformPrice,
        ProgressValue.HealthPrice => HealthPrice,
        ProgressValue.DamagePrice => DamagePrice,
        _ => 0f,
    };

    /// <summary>Which value a store key holds.</summary>
    public static ProgressValue ValueOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key switch
        {
            "" => ProgressValue.All,
            ProgressKeys.Money => ProgressValue.Money,
            ProgressKeys.MoneyClaim => ProgressValue.MoneyClaim,
            ProgressKeys.CurrentLevel => ProgressValue.Level,
            ProgressKeys.TransformPrice => ProgressValue.TransformPrice,
            ProgressKeys.HealthPrice => ProgressValue.HealthPrice,
            ProgressKeys.DamagePrice => ProgressValue.DamagePrice,
            ProgressKeys.AddHealth => ProgressValue.HealthBonus,
            ProgressKeys.AddDamage => ProgressValue.DamageBonus,
            ProgressKeys.Position0 => ProgressValue.RobotForm,
            ProgressKeys.SoundVolume => ProgressValue.Volume,
            ProgressKeys.FirstTime => ProgressValue.FirstTime,
            ProgressKeys.CurrentScene => ProgressValue.CurrentScene,
            ProgressKeys.DefeatsInARow => ProgressValue.DefeatsInARow,
            ProgressKeys.SquadAuto => ProgressValue.SquadAuto,
            ProgressKeys.Mission1 => ProgressValue.OpenMissions,
            ProgressKeys.MercyMission or ProgressKeys.MercyLosses => ProgressValue.Mercy,
            ProgressKeys.MissionReport or ProgressKeys.MissionReportGold or ProgressKeys.MissionReportBounty => ProgressValue.MissionReport,
            ProgressKeys.SceneGold => ProgressValue.Gold,
            ProgressKeys.Score => ProgressValue.Score,
            ProgressKeys.UnlockReinforcement0 => ProgressValue.FollowUpUnlock,
            Menus.SmoothEdges.Key => ProgressValue.SmoothEdges,
            _ => ValueOfFamily(key),
        };
    }

    /// <summary>text: what stands on the board position whose key is <paramref name="key"/> ("Position" + its name).</summary>
    public string BoardPosition(string key) => _store.GetText(key);

    /// <summary>Whether the board position's key is stored at all (a board never merged on keeps its default).</summary>
    public bool HasBoardPosition(string key) => _store.HasKey(key);

    /// <summary>Writes what stands on the board position whose key is <paramref name="key"/>; "Position0" is the robot form.</summary>
    public void SetBoardPosition(string key, string template) => _store.SetText(key, template);

    /// <summary>text: a robot information key's state (empty, "1" due, "2" shown).</summary>
    public string RobotIntro(string key) => _store.GetText(key);

    /// <summary>Writes a robot information key's state.</summary>
    public void SetRobotIntro(string key, string state) => _store.SetText(key, state);

    /// <summary>int: the map list's entry under <paramref name="key"/> ("Mission" + n), 1 when the entry shows.</summary>
    public int MissionListEntry(string key) => _store.GetInt(key);

    /// <summary>int: a won-mission key ("MissionWon" + k), 1 once won.</summary>
    public int MissionWon(string key) => _store.GetInt(key);

    /// <summary>Writes a won-mission key.</summary>
    public void SetMissionWon(string key, int value) => _store.SetInt(key, value);

    /// <summary>
    /// int ("MissionStars" + k): the best stars mission <paramref name="mission"/> has earned, 0 to 3. A stored value
    /// out of that range (a hand-edited store) reads as the nearest one, so it never shows more stars than a mission gives.
    /// </summary>
    public int MissionStars(int mission) => Math.Clamp(_store.GetInt(StarsKey(mission)), 0, ProgressKeys.MostStars);

    /// <summary>
    /// Keeps <paramref name="stars"/> (held to 0 to 3) as mission <paramref name="mission"/>'s stars when it is more
    /// than the best stored; true when it is the new best.
    /// </summary>
    public bool RecordMissionStars(int mission, int stars)
    {
        stars = Math.Clamp(stars, 0, ProgressKeys.MostStars);
        if (stars <= MissionStars(mission))
        {
            return false;
        }

        _store.SetInt(StarsKey(mission), stars);
        return true;
    }

    /// <summary>int: a skill level under its key ("TeamMateSkill" or "ReinforcementSkill" and the skill), 0 to 5.</summary>
    public int SkillLevel(string key) => SkillLevelIn(_store, key);

    /// <summary>Writes a skill level, or the follow-up unlock, under its key.</summary>
    public void SetSkillLevel(string key, int level) => _store.SetInt(key, level);

    /// <summary>
    /// The first start of a battle round on a fresh store: money, level 1, the three prices, no bonuses, full volume
    /// unless a volume is already stored. Writes nothing when a level is already stored.
    /// </summary>
    public bool InitialiseFirstRun()
    {
        if (Level.Length != 0)
        {
            return false;
        }

        Money = Economy.FirstMoney;
        Level = ProgressKeys.FirstLevel;
        TransformPrice = Economy.FirstPrice;
        HealthPrice = Economy.FirstPrice;
        DamagePrice = Economy.FirstPrice;
        HealthBonus = 0f;
        DamageBonus = 0f;
        // A player who set the volume in the story before the first battle keeps it; the full reset clears it, so
        // the first run after it writes full volume again.
        if (!HasVolume)
        {
            Volume = 1f;
        }

        return true;
    }

    /// <summary>Clears every key of the store and leaves "CurrentLevel" as the empty text: the next battle start is a first run.</summary>
    public void ResetAll()
    {
        _store.Clear();
        Level = "";
    }

    private static string StarsKey(int mission) => ProgressKeys.MissionStarsPrefix + mission.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static ProgressValue ValueOfFamily(string key)
    {
        if (key.StartsWith(ProgressKeys.MissionStarsPrefix, StringComparison.Ordinal))
        {
            return ProgressValue.MissionStars;
        }

        if (key.StartsWith(ProgressKeys.MissionWonPrefix, StringComparison.Ordinal))
        {
            return ProgressValue.MissionWon;
        }

        if (key.StartsWith(ProgressKeys.MissionPrefix, StringComparison.Ordinal))
        {
            return ProgressValue.MissionList;
        }

        if (key.StartsWith(ProgressKeys.PositionPrefix, StringComparison.Ordinal))
        {
            return ProgressValue.BoardPosition;
        }

        if (key.StartsWith(ProgressKeys.IntroRobotRangePrefix, StringComparison.Ordinal) || key.StartsWith(ProgressKeys.IntroRobotMeleePrefix, StringComparison.Ordinal))
        {
            return ProgressValue.RobotIntro;
        }

        if (key.StartsWith(ProgressKeys.TeamMateSkillPrefix, StringComparison.Ordinal))
        {
            return ProgressValue.TeammateSkill;
        }

        return key.StartsWith(ProgressKeys.ReinforcementSkillPrefix, StringComparison.Ordinal) ? ProgressValue.StrikeSkill : ProgressValue.Other;
    }

    private void OnStoreChanged(string key) => _changed?.Invoke(ValueOf(key));
}
