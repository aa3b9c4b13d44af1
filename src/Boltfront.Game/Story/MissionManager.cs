using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;

namespace Boltfront.Game.Story;

/// <summary>
/// Runs one mission: holds every unit until the opening closes, sends in each later wave when the field is
/// clear, declares victory when no enemy is left and defeat when no teammate is left.
/// </summary>
public sealed class MissionManager : Behaviour, IFightStart
{
    /// <summary>How long after the last enemy falls the victory panel shows, in seconds of game time.</summary>
    public const float ResultDelay = 1.2f;

    /// <summary>What the lost state of the pause panel says.</summary>
    public const string LostText = "MISSION FAILED";

    /// <summary>The mission's number, 1 to 12.</summary>
    public int missionNumber = 1;

    /// <summary>What must close before the fight opens (the opening dialog); none opens it at once.</summary>
    public SceneObject? opening;

    /// <summary>Hidden holders of the later waves, sent in one after another as the field clears.</summary>
    public List<SceneObject> waves = [];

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

        State = MissionState.Opening;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (State == MissionState.Opening)
        {
            if (opening is null || !opening.IsShown)
            {
                _begun = true;
                State = MissionState.Fighting;
                Log.Write($"Mission {missionNumber} begins");
            }

            return;
        }

        if (State != MissionState.Fighting)
        {
            return;
        }

        if (World.FindFirst<NPCBase>() is null)
        {
            Lose();
        }
        else if (World.FindFirst<EnemyBase>() is null)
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

    private void Win()
    {
        State = MissionState.Won;
        Log.Write($"Mission {missionNumber} won");
        Won?.Invoke(this);
        CallLater(nameof(ShowResult), ShowResult, ResultDelay);
    }

    private void ShowResult() => resultPanel?.SetShown(true);

    private void Lose()
    {
        State = MissionState.Lost;
        Log.Write($"Mission {missionNumber} lost");
        if (txtLose is not null)
        {
            txtLose.Text = LostText;
        }

        Lost?.Invoke(this);
        pauseMenu?.LoseGame();
    }
}
