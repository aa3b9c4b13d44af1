using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;
using Boltfront.Game.Units;

namespace Boltfront.Game.Story.Mission;

/// <summary>
/// Runs one mission: plays the opening dialog and holds every unit until it closes, then holds the enemies until
/// the player's first order (a turn, AUTO, a strike), sends in each later wave when the field is clear, declares victory when no enemy is left and defeat when no teammate is left; a won
/// mission plays its closing dialog, then shows its result. A mission lost in a row before meets softer enemies,
/// and its opening dialog says so first.
/// </summary>
public sealed class MissionManager : Behaviour, IFightStart
{
    /// <summary>How long after the last enemy falls the victory panel shows, in seconds of game time.</summary>
    public const float ResultDelay = 1.2f;

    /// <summary>What the lost state of the pause panel says.</summary>
    public const string LostText = "MISSION FAILED";

    /// <summary>What the opening dialog says first when the enemies are <paramref name="percent"/> percent softer.</summary>
    public static string MercyLine(int percent) =>
        string.Create(CultureInfo.InvariantCulture, $"They are worn from our last fight: their machines hold {percent}% less and hit {percent}% softer.");

    /// <summary>The mission's number, 1 for the first.</summary>
    public int missionNumber = 1;

    /// <summary>What must close before the fight opens (the opening dialog's panel); none opens it at once.</summary>
    public SceneObject? opening;

    /// <summary>The opening dialog, started with the mission.</summary>
    public DialogManager? openingDialog;

    /// <summary>The closing dialog, started when the mission is won; the result shows once it has closed.</summary>
    public DialogManager? closingDialog;

    /// <summary>Hidden holders of the later waves, sent in one after another as the field clears.</summary>
    public List<SceneObject> waves = [];

    /// <summary>A hidden holder of the walkers, sent in when the fight opens; none when the mission has none.</summary>
    public SceneObject? walkers;

    /// <summary>Walkers that get this far left have broken through and leave the field.</summary>
    public float walkerExitX = -23f;

    /// <summary>The victory panel.</summary>
    public SceneObject? resultPanel;

    /// <summary>The pause and lose panel's behaviour; defeat opens its lost state.</summary>
    public PauseMenu? pauseMenu;

    /// <summary>The lost state's text.</summary>
    public Label? txtLose;

    /// <summary>What the wave banner says, when there is one.</summary>
    public Label? txtWave;

    private int _nextWave;
    private float _fightStart;
    private int _goldAtStart;
    private bool _begun;
    private bool _ordered;
    private bool _openingStarted;
    private bool _closingStarted;

    /// <summary>Where the mission stands.</summary>
    public MissionState State { get; private set; }

    /// <summary>The wave being fought, 1 for the first.</summary>
    public int Wave => _nextWave + 1;

    /// <summary>How much softer, in percent, this mission's enemies are for the losses of it in a row before.</summary>
    public int MercyPercent { get; private set; }

    /// <summary>How many teammates the squad had when the fight opened.</summary>
    public int SquadSize { get; private set; }

    /// <summary>How many teammates stood when the mission was won.</summary>
    public int Standing { get; private set; }

    /// <summary>How long the fight lasted until the win, in seconds of game time (a pause does not count).</summary>
    public float FightSeconds { get; private set; }

    /// <summary>The gold the walkers paid from the fight's opening to the win.</summary>
    public int Bounty { get; private set; }

    /// <summary>How many waves the mission has.</summary>
    public int WaveCount => waves.Count + 1;

    /// <inheritdoc/>
    public bool HasFightBegun => _ordered && TakesOrders;

    /// <summary>Whether the player's orders count: the opening has closed and the fight is not decided.</summary>
    public bool TakesOrders => _begun && State == MissionState.Fighting;

    /// <summary>Whether the fight stands still until the player's first order: the enemies hold, the walkers wait unseen.</summary>
    public bool AwaitsFirstOrder => TakesOrders && !_ordered;

    /// <summary>
    /// The player has given an order: the first one, once the opening has closed, lets the enemies start and
    /// sends in the walkers. Orders before the opening closes or after the fight is decided change nothing.
    /// </summary>
    public void TakeOrder()
    {
        if (!AwaitsFirstOrder)
        {
            return;
        }

        _ordered = true;

        // The fight's time runs from the first order: the squad waits for it, and so does the clock.
        _fightStart = Time.Now;
        walkers?.SetShown(true);
        Log.Write($"Mission {missionNumber}: first order");
    }

    /// <summary>Raised once when the mission is won, before the victory panel shows; the scene pays the reward and fills the panel here.</summary>
    public event Action<MissionManager>? Won;

    /// <summary>Raised once when the mission is lost.</summary>
    public event Action<MissionManager>? Lost;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        foreach (var wave in waves)
        {
            wave.SetShown(false);
        }

        walkers?.SetShown(false);
        Soften();

        State = MissionState.Opening;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (State == MissionState.Opening)
        {
            if (!_openingStarted)
            {
                _openingStarted = true;
                openingDialog?.StartDialog();
            }

            if (opening is null || !opening.IsShown)
            {
                _begun = true;
                State = MissionState.Fighting;
                _fightStart = Time.Now;
                _goldAtStart = PlayerProgress.Of(World).Gold;
                SquadSize = Teammates(standingOnly: false);
                Log.Write($"Mission {missionNumber} begins");
            }

            return;
        }

        if (State == MissionState.Won && _closingStarted && closingDialog?.canvasDialog is { IsShown: false } && resultPanel is { IsShownSelf: false })
        {
            ShowResult();
        }

        if (State != MissionState.Fighting)
        {
            return;
        }

        if (World.FindFirst<NPCBase>() is null)
        {
            Lose();
        }
        else if (World.FindFirst<EnemyBase>() is null && !WalkersLeft())
        {
            if (_nextWave < waves.Count)
            {
                waves[_nextWave].SetShown(true);
                _nextWave++;
                if (txtWave is not null)
                {
                    txtWave.Text = $"WAVE {Wave} / {WaveCount}";
                }

                Log.Write($"Mission {missionNumber}: wave {Wave} of {WaveCount}");
            }
            else
            {
                Win();
            }
        }
    }

    /// <summary>
    /// Scales every enemy of <paramref name="world"/>, the later waves' hidden ones too: health by
    /// <paramref name="health"/> (at least 1, and full), both damages by <paramref name="damage"/>, each rounded to
    /// a whole number.
    /// </summary>
    public static void ScaleEnemies(World world, float health, float damage)
    {
        ArgumentNullException.ThrowIfNull(world);
        var enemies = new List<EnemyBase>();
        world.FindAll(enemies, includeHidden: true);
        foreach (var enemy in enemies)
        {
            enemy.maxHealth = MathF.Max(1f, MathF.Round(enemy.maxHealth * health));
            enemy.currentHealth = enemy.maxHealth;
            enemy.rangeDamage = MathF.Round(enemy.rangeDamage * damage);
            enemy.meleeDamage = MathF.Round(enemy.meleeDamage * damage);
        }
    }

    /// <summary>
    /// Softens every enemy of the mission, the later waves' too, by the losses in a row the store holds, and puts
    /// the line that says so before the opening dialog's first sentence.
    /// </summary>
    private void Soften()
    {
        MercyPercent = StoryOutline.Of(World).MercyPercent(PlayerProgress.Of(World).LossesInARow(missionNumber));
        if (MercyPercent <= 0)
        {
            return;
        }

        var factor = (100 - MercyPercent) / 100f;
        ScaleEnemies(World, factor, factor);
        openingDialog?.sentences.Insert(0, MercyLine(MercyPercent));
        Log.Write($"Mission {missionNumber}: enemies {MercyPercent}% softer after losses in a row");
    }

    /// <summary>Whether a walker still stands on the field; one that has walked past the squad's rear leaves it.</summary>
    private bool WalkersLeft()
    {
        var left = false;
        foreach (var walker in World.FindAll<CharacterBase>())
        {
            if (walker.Object.IsRemovalPending)
            {
                continue;
            }

            if (walker.Object.Position.X < walkerExitX)
            {
                Remove(walker.Object);
                continue;
            }

            left = true;
        }

        return left;
    }

    /// <summary>How many teammates are on the field; with <paramref name="standingOnly"/> only those not falling.</summary>
    private int Teammates(bool standingOnly)
    {
        var count = 0;
        foreach (var teammate in World.FindAll<NPCBase>())
        {
            if (!teammate.Object.IsRemovalPending && (!standingOnly || teammate.currentHealth > 0f))
            {
                count++;
            }
        }

        return count;
    }

    private void Win()
    {
        State = MissionState.Won;
        Standing = Teammates(standingOnly: true);
        FightSeconds = Time.Now - _fightStart;
        // Only the walkers pay gold while a mission is fought.
        Bounty = (int)Math.Clamp((long)PlayerProgress.Of(World).Gold - _goldAtStart, 0L, int.MaxValue);
        PlayerProgress.Of(World).RecordMissionWon(missionNumber);
        Log.Write($"Mission {missionNumber} won");
        Won?.Invoke(this);
        CallLater(nameof(Debrief), Debrief, ResultDelay);
    }

    private void Debrief()
    {
        if (closingDialog is null)
        {
            ShowResult();
            return;
        }

        _closingStarted = true;
        closingDialog.StartDialog();
    }

    private void ShowResult() => resultPanel?.SetShown(true);

    private void Lose()
    {
        State = MissionState.Lost;
        PlayerProgress.Of(World).RecordMissionLost(missionNumber);
        Log.Write($"Mission {missionNumber} lost");
        if (txtLose is not null)
        {
            txtLose.Text = "<color=red>" + LostText + "</color>";
        }

        Lost?.Invoke(this);
        pauseMenu?.LoseGame();
    }
}
