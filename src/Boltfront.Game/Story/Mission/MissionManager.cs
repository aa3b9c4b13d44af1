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
/// Runs one mission: plays the opening dialog and holds every unit until it closes, sends in each later wave
/// when the field is clear, declares victory when no enemy is left and defeat when no teammate is left; a won
/// mission plays its closing dialog, then shows its result.
/// </summary>
public sealed class MissionManager : Behaviour, IFightStart
{
    /// <summary>How long after the last enemy falls the victory panel shows, in seconds of game time.</summary>
    public const float ResultDelay = 1.2f;

    /// <summary>What the lost state of the pause panel says.</summary>
    public const string LostText = "MISSION FAILED";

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

    /// <summary>What the victory panel says the mission paid.</summary>
    public Label? txtReward;

    /// <summary>The pause and lose panel's behaviour; defeat opens its lost state.</summary>
    public PauseMenu? pauseMenu;

    /// <summary>The lost state's text.</summary>
    public Label? txtLose;

    /// <summary>What the wave banner says, when there is one.</summary>
    public Label? txtWave;

    private int _nextWave;
    private bool _begun;
    private bool _openingStarted;
    private bool _closingStarted;

    /// <summary>Where the mission stands.</summary>
    public MissionState State { get; private set; }

    /// <summary>The wave being fought, 1 for the first.</summary>
    public int Wave => _nextWave + 1;

    /// <summary>How many waves the mission has.</summary>
    public int WaveCount => waves.Count + 1;

    /// <inheritdoc/>
    public bool HasFightBegun => _begun && State == MissionState.Fighting;

    /// <summary>Raised once when the mission is won, before the victory panel shows; the scene pays the reward here.</summary>
    public event Action<MissionManager>? Won;

    /// <summary>Raised once when the mission is lost.</summary>
    public event Action<MissionManager>? Lost;

    /// <summary>The victory panel's reward text; the scene sets it from what the win paid.</summary>
    public void ShowReward(string text)
    {
        if (txtReward is not null)
        {
            txtReward.Text = text;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        foreach (var wave in waves)
        {
            wave.SetShown(false);
        }

        walkers?.SetShown(false);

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
                walkers?.SetShown(true);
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

    private void Win()
    {
        State = MissionState.Won;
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
        Log.Write($"Mission {missionNumber} lost");
        if (txtLose is not null)
        {
            txtLose.Text = "<color=red>" + LostText + "</color>";
        }

        Lost?.Invoke(this);
        pauseMenu?.LoseGame();
    }
}
