using System.Collections;
using System.Globalization;
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Routines;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Units;

namespace Boltfront.Game.Battle;

/// <summary>
/// Runs one battle round: initialises a fresh store, places the player's robot and the level's monsters, sells
/// transformations and upgrades before the round, shows each new robot kind's information once, watches the
/// round and pays it out, and clears all progress when level 50 is reached.
/// </summary>
public sealed class GameManagerBehavior : Behaviour, IFightStart
{
    /// <summary>How far from the round manager the round watch looks for units.</summary>
    public const float WatchRadius = 15f;

    /// <summary>The robot spot: child 0 of <see cref="soldierPositions"/>.</summary>
    public const int RobotSpotChild = 0;

    /// <summary>The end-of-round panel: child 0 of <see cref="endLevel"/>.</summary>
    public const int EndPanelChild = 0;

    /// <summary>How long an information popup and the end-of-game screen stay, in scaled seconds.</summary>
    public const float PopupSeconds = 5f;

    private static readonly (string Key, int Child)[] RobotInfo = MakeRobotInfo();

    private static readonly string[] LevelTexts = MakeLevelTexts();
    private static readonly string FinalLevelText = ProgressKeys.FinalLevel.ToString(CultureInfo.InvariantCulture);
    private static readonly WaitSeconds PopupWait = new(PopupSeconds);

    /// <summary>The round has started; the units fight only while it is set.</summary>
    public bool isStartMission;

    /// <summary>The pre-round panel.</summary>
    public SceneObject? roundPanel;

    /// <summary>The intro hint of level 2.</summary>
    public SceneObject? intro;

    /// <summary>Level label.</summary>
    public Label? txtLevel;

    /// <summary>Money label.</summary>
    public Label? txtMoney;

    /// <summary>The robot's health label.</summary>
    public Label? txtHealth;

    /// <summary>The robot's damage label.</summary>
    public Label? txtDamage;

    /// <summary>Transformation price label.</summary>
    public Label? txtTransfromPrice;

    /// <summary>Health upgrade price label.</summary>
    public Label? txtHealthPrice;

    /// <summary>Damage upgrade price label.</summary>
    public Label? txtDamagePrice;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public SceneObject? canvasMergeInfo;

    /// <summary>The robot information popup: children 0 and 1 with every card, 3 to 8 range robots 1 to 6, 10 to 15 melee robots 1 to 6.</summary>
    public SceneObject? canvasRobotInfo;

    /// <summary>The end-of-game screen shown when level 50 clears the progress.</summary>
    public SceneObject? canvasEndGame;

    /// <summary>The transform button.</summary>
    public SceneObject? btnTransform;

    /// <summary>The health upgrade button.</summary>
    public SceneObject? btnAddHealth;

    /// <summary>The damage upgrade button.</summary>
    public SceneObject? btnAddDamage;

    /// <summary>Its child 0 is the robot spot.</summary>
    public SceneObject? soldierPositions;

    /// <summary>Its children 0 to 14 are the monster slots.</summary>
    public SceneObject? monsterPositions;

    /// <summary>The layers of the monsters' colliders.</summary>
    public int layerMonster;

    /// <summary>The layers of the robots' colliders.</summary>
    public int layerRobot;

    /// <summary>Its child 0 is the end-of-round panel.</summary>
    public SceneObject? endLevel;

    /// <summary>The result label of the end-of-round panel.</summary>
    public Label? txtWinLose;

    /// <summary>The payout label of the end-of-round panel.</summary>
    public Label? txtWinLoseMoney;

    /// <summary>The claim label of the end-of-round panel.</summary>
    public Label? txtClaimMoney;

    /// <summary>The monster templates the level table indexes.</summary>
    public List<Template> monstersPrefab = [];

    private readonly List<int> _cards = [];
    private SceneObject? characterObj;
    private PlayerProgress? _progress;

    /// <summary>The player's current robot.</summary>
    public SceneObject? Character => characterObj;

    /// <summary>
    /// Raised once when the round ends, true for a victory, after the payout, the claim, the end-of-round panel and
    /// the level's move (or the full reset) are done: the hints, the stings and the autoplayer listen to it.
    /// </summary>
    public event Action<bool>? RoundEnded;

    // The player's progress: every key this behaviour reads and writes goes through it.
    private PlayerProgress Progress => _progress ??= PlayerProgress.Of(World);

    /// <inheritdoc/>
    public bool HasFightBegun => isStartMission;

    /// <summary>The money number format of the labels: "#,0" below 10,000, then thousands with "K" ("12.3K", "2,500K").</summary>
    public static string FormatNumber(float num)
    {
        // Not a number has no amount to show; an overflowed sum shows as the largest amount instead of
        // dividing by a thousand for ever.
        if (float.IsNaN(num))
        {
            return "?";
        }

        num = Math.Clamp(num, float.MinValue, float.MaxValue);
        if (num >= 100000f)
        {
            return FormatNumber(num / 1000f) + "K";
        }

        if (num >= 10000f)
        {
            return ((double)num / 1000.0).ToString("0.#", CultureInfo.CurrentCulture) + "K";
        }

        return num.ToString("#,0", CultureInfo.CurrentCulture);
    }

    /// <summary>Whether a unit standing at <paramref name="point"/> is inside the round watch, whatever its size.</summary>
    public bool Watches(Vector3 point)
    {
        var centre = Object.Position;
        var dx = point.X - centre.X;
        var dy = point.Y - centre.Y;
        return (dx * dx) + (dy * dy) <= WatchRadius * WatchRadius;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var levelText = Progress.Level;
        var played = ProgressKeys.PlayableLevel(levelText);
        if (played != levelText)
        {
            // A hand-edited or old store: play the nearest level of the table and keep the money, prices and
            // volume the player has. A level past the last plays the last, whose victory ends the campaign.
            Log.Warn($"\"{ProgressKeys.CurrentLevel}\" held '{levelText}', which is no level of the table; playing level {played}");
            Progress.Level = played;
        }

        Progress.InitialiseFirstRun();
        if (Progress.Level == "2")
        {
            intro?.SetShown(true);
        }

        var robotName = Progress.RobotForm;
        if (robotName.Length == 0)
        {
            robotName = ProgressKeys.TransformPrefix + "0";
            Progress.RobotForm = robotName;
        }

        var spot = soldierPositions!.GetChild(RobotSpotChild);
        World.Spawn(robotName, spot);
        characterObj = spot.ChildCount > 0 ? spot.GetChild(0) : null;

        SetText(txtMoney, FormatNumber(Progress.Money));
        if (characterObj?.Get<RobotBase>() is { } robot)
        {
            SetText(txtHealth, FormatNumber(robot.currentHealth + Progress.HealthBonus));
            SetText(txtDamage, FormatNumber(robot.damage + Progress.DamageBonus));
        }

        SetText(txtTransfromPrice, FormatNumber(Progress.TransformPrice));
        SetText(txtHealthPrice, FormatNumber(Progress.HealthPrice));
        SetText(txtDamagePrice, FormatNumber(Progress.DamagePrice));
        SetText(txtLevel, "LEVEL " + Progress.Level);
        LoadLevel();
        if (NumberText.FirstNumber(Progress.RobotForm) == Economy.LastForm)
        {
            btnTransform?.SetShown(false);
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!isStartMission)
        {
            DisplayRobotInfo();
            return;
        }

        btnTransform?.SetShown(false);
        btnAddHealth?.SetShown(false);
        btnAddDamage?.SetShown(false);
        intro?.SetShown(false);

        var center = new Vector2(Object.Position.X, Object.Position.Y);
        var monster = World.Physics.OverlapCircle(center, WatchRadius, layerMonster);
        var robot = World.Physics.OverlapCircle(center, WatchRadius, layerRobot);
        var ended = endLevel!.GetChild(EndPanelChild).IsShown;
        if (monster is null && !ended)
        {
            Victory();
        }
        else if (robot is null && !ended)
        {
            Defeat();
        }
    }

    /// <summary>Starts the round: the panel goes, dragging stops, the units fight.</summary>
    public void StartMission()
    {
        isStartMission = true;
        roundPanel?.SetShown(false);
        foreach (var drag in World.FindAll<DragObject>(includeHidden: true))
        {
            drag.Enabled = false;
        }
    }

    /// <summary>Buys the next robot form, when the money covers it.</summary>
    public void Transform()
    {
        var money = Progress.Money;
        var price = Progress.TransformPrice;
        if (Progress.Level == "2")
        {
            intro?.SetShown(false);
        }

        if (!(money - price >= 0f))
        {
            return;
        }

        var form = NumberText.FirstNumber(Progress.RobotForm) + 1;
        var name = ProgressKeys.TransformPrefix + form.ToString(CultureInfo.InvariantCulture);
        // The robot standing on the spot leaves; one already on its way out this frame (a second purchase in
        // the same frame) is passed over, or the robot bought a moment ago would stay on the spot as well.
        var spot = soldierPositions!.GetChild(RobotSpotChild);
        foreach (var standing in spot.Children)
        {
            if (!standing.IsRemovalPending)
            {
                World.Remove(standing);
                break;
            }
        }

        characterObj = World.Spawn(name, spot);
        if (characterObj?.Get<RobotBase>() is { } robot)
        {
            SetText(txtHealth, FormatNumber(robot.currentHealth + Progress.HealthBonus));
            SetText(txtDamage, FormatNumber(robot.damage + Progress.DamageBonus));
        }

        Progress.Money = money - price;
        SetText(txtMoney, FormatNumber(Progress.Money));
        Progress.RobotForm = name;
        price += form * Economy.TransformPricePerForm;
        Progress.TransformPrice = price;
        SetText(txtTransfromPrice, FormatNumber(price));
        if (form == Economy.LastForm)
        {
            btnTransform?.SetShown(false);
        }
    }

    /// <summary>Buys a health upgrade, when the money covers it.</summary>
    public void AddHealth()
    {
        var money = Progress.Money;
        var price = Progress.HealthPrice;
        var left = money - price;
        if (!(left >= 0f))
        {
            return;
        }

        Progress.Money = left;
        var newPrice = price + Economy.UpgradePriceStep;
        Progress.HealthPrice = newPrice;
        var bonus = newPrice * Economy.HealthBonusShare;
        Progress.HealthBonus = bonus;
        var robot = characterObj?.Get<RobotBase>();
        if (robot is not null)
        {
            robot.maxHealth += bonus;
            robot.currentHealth += bonus;
        }

        SetText(txtMoney, NumberText.Shortest(left));
        SetText(txtHealthPrice, FormatNumber(newPrice));
        if (robot is not null)
        {
            SetText(txtHealth, NumberText.Shortest(robot.currentHealth));
        }
    }

    /// <summary>Buys a damage upgrade, when the money covers it.</summary>
    public void AddDamage()
    {
        var money = Progress.Money;
        var price = Progress.DamagePrice;
        var left = money - price;
        if (!(left >= 0f))
        {
            return;
        }

        var newPrice = price + Economy.UpgradePriceStep;
        var bonus = GameMath.Round(newPrice / Economy.DamageBonusDivisor);
        Progress.Money = left;
        Progress.DamagePrice = newPrice;
        Progress.DamageBonus = bonus;
        var robot = characterObj?.Get<RobotBase>();
        if (robot is not null)
        {
            robot.damage += bonus;
        }

        SetText(txtMoney, NumberText.Shortest(left));
        SetText(txtDamagePrice, FormatNumber(newPrice));
        if (robot is not null)
        {
            SetText(txtDamage, NumberText.Shortest(robot.damage));
        }
    }

    private void LoadLevel()
    {
        var level = Progress.Level;
        for (var n = LevelTable.Levels; n >= 1; n--)
        {
            if (level == LevelTexts[n])
            {
                CreateMonster(LevelTable.Row(n));
                return;
            }
        }
    }

    private void CreateMonster(ReadOnlySpan<int> row)
    {
        for (var i = 0; i < row.Length; i++)
        {
            if (row[i] != LevelTable.Empty)
            {
                World.Spawn(monstersPrefab[row[i]], monsterPositions!.GetChild(i));
            }
        }
    }

    private void DisplayRobotInfo()
    {
        foreach (var (key, child) in RobotInfo)
        {
            if (Progress.RobotIntro(key) == "1")
            {
                Progress.SetRobotIntro(key, "2");
                DisplayRobotInfo(child);
            }
        }
    }

    private void DisplayRobotInfo(int idxRobotInfo) => StartRoutine(RobotInfoPopup(idxRobotInfo));

    /// <summary>The card in front is put away before its time (a click on it, Escape); the one behind it shows.</summary>
    public void CloseRobotCard()
    {
        if (_cards.Count == 0)
        {
            return;
        }

        _cards.RemoveAt(_cards.Count - 1);
        ShowCards();
    }

    /// <summary>The card shown in front, or -1 while none is up.</summary>
    public int FrontCard => _cards.Count == 0 ? -1 : _cards[^1];

    private IEnumerator RobotInfoPopup(int child)
    {
        _cards.Remove(child);
        _cards.Add(child);
        ShowCards();
        yield return PopupWait;
        // A card closed early is no longer in the list; the others keep their own time.
        if (_cards.Remove(child))
        {
            ShowCards();
        }
    }

    /// <summary>
    /// Only the newest card shows, on the shared frame; the others wait hidden behind it, so two cards never
    /// draw their texts over each other, and the frame stays while any card is still up.
    /// </summary>
    private void ShowCards()
    {
        var popup = canvasRobotInfo!;
        var any = _cards.Count > 0;
        popup.GetChild(RobotInfoLayout.Dim).SetShown(any);
        popup.GetChild(RobotInfoLayout.Frame).SetShown(any);
        foreach (var (_, card) in RobotInfo)
        {
            popup.GetChild(card).SetShown(any && card == _cards[^1]);
        }
    }

    private IEnumerator EndGame()
    {
        canvasEndGame?.SetShown(true);
        yield return PopupWait;
        canvasEndGame?.SetShown(false);
    }

    private void Victory()
    {
        ProgressKeys.TryReadLevel(Progress, out var level);
        EndRound(level * Economy.VictoryPayoutPerLevel, "VICTORY");
        Progress.Level = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (Progress.Level == FinalLevelText)
        {
            Progress.ResetAll();
            StartRoutine(EndGame());
        }

        RoundEnded?.Invoke(true);
    }

    private void Defeat()
    {
        ProgressKeys.TryReadLevel(Progress, out var level);
        EndRound(level * Economy.DefeatPayoutPerLevel, "<color=red>FAILED!</color>");
        RoundEnded?.Invoke(false);
    }

    private void EndRound(float payout, string result)
    {
        Progress.Money += payout;
        var factor = ClassRandom.Range(Economy.ClaimFactorMin, Economy.ClaimFactorEnd);
        var claim = payout * factor;
        Progress.MoneyClaim = claim;
        SetText(txtWinLose, result);
        SetText(txtWinLoseMoney, ((long)payout).ToString(CultureInfo.InvariantCulture));
        SetText(txtClaimMoney, ((long)claim).ToString(CultureInfo.InvariantCulture));
        endLevel!.GetChild(EndPanelChild).SetShown(true);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static (string Key, int Child)[] MakeRobotInfo()
    {
        var info = new (string Key, int Child)[2 * RobotInfoLayout.Kinds];
        for (var level = 1; level <= RobotInfoLayout.Kinds; level++)
        {
            info[level - 1] = (ProgressKeys.IntroKey(range: true, level), RobotInfoLayout.RangeCard(level));
            info[RobotInfoLayout.Kinds + level - 1] = (ProgressKeys.IntroKey(range: false, level), RobotInfoLayout.MeleeCard(level));
        }

        return info;
    }

    private static string[] MakeLevelTexts()
    {
        var texts = new string[LevelTable.Levels + 1];
        for (var n = 1; n <= LevelTable.Levels; n++)
        {
            texts[n] = n.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
