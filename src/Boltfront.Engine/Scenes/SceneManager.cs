namespace Boltfront.Engine.Scenes;

/// <summary>
/// Loads scenes. Every load replaces everything open. A load asked for during a frame takes effect at the end
/// of that frame; one asked for between frames (by the host) takes effect at once. A background load prepares
/// the scene while frames go on and activates it at the end of the first frame after its preparation is done.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneLoad> _backgroundLoads = [];
    private readonly List<Task> _followingWork = [];
    private int _pendingDirect = -1;
    private bool _quitRequested;

    internal SceneManager(World world, PreparationMode mode)
    {
        _world = world;
        Mode = mode;
    }

    /// <summary>The build's scene list.</summary>
    public SceneList List { get; } = new();

    /// <summary>How background loads run their preparation work.</summary>
    public PreparationMode Mode { get; set; }

    /// <summary>The active scene's number, or -1 before the first load.</summary>
    public int ActiveNumber { get; private set; } = -1;

    /// <summary>The active scene's name, or the empty text before the first load.</summary>
    public string ActiveName { get; private set; } = "";

    /// <summary>True from the moment a load is asked for until its scene has joined the world.</summary>
    public bool IsLoading => _pendingDirect >= 0 || _backgroundLoads.Count > 0;

    /// <summary>The frame count of the frame at whose end the active scene joined the world (-1 when it joined between frames).</summary>
    public long ActivatedAtFrame { get; private set; }

    /// <summary>True once something asked the application to quit (the game, or the host from a signal handler's thread).</summary>
    public bool QuitRequested => Volatile.Read(ref _quitRequested);

    /// <summary>Raised on the main thread after a scene has been built and joined the world.</summary>
    public event Action<int, string>? SceneActivated;

    /// <summary>Asks the application to quit; the host ends after the current frame.</summary>
    public void Quit() => Volatile.Write(ref _quitRequested, true);

    /// <summary>Loads scene number <paramref name="number"/>, replacing everything open; false (with a log line) for a number not in the list.</summary>
    public bool Load(int number)
    {
        if (!IsListed(number))
        {
            return false;
        }

        if (_world.IsInFrame)
        {
            _pendingDirect = number;
        }
        else
        {
            Activate(number);
        }

        return true;
    }

    /// <summary>Loads the scene with that name; false (with a log line) when no scene has it.</summary>
    public bool Load(string name) => Load(NumberOf(name, nameof(Load)));

    /// <summary>Starts loading scene number <paramref name="number"/> in the background; null (with a log line) for a number not in the list.</summary>
    public SceneLoad? LoadInBackground(int number)
    {
        if (!IsListed(number))
        {
            return null;
        }

        var load = new SceneLoad(number, List[number]);
        _backgroundLoads.Add(load);
        if (Mode == PreparationMode.Background && !load.IsPrepared)
        {
            load.Worker = Task.Run(() => Prepare(load));
        }

        return load;
    }

    /// <summary>Starts loading the scene with that name in the background.</summary>
    public SceneLoad? LoadInBackground(string name) => LoadInBackground(NumberOf(name, nameof(LoadInBackground)));

    /// <summary>Waits for background preparation to finish (used when the host shuts down).</summary>
    internal void DrainWorkers()
    {
        foreach (var load in _backgroundLoads)
        {
            load.Worker?.Wait();
        }

        foreach (var work in _followingWork)
        {
            work.Wait();
        }
    }

    /// <summary>Runs the steps of <paramref name="scene"/> that may follow its opening on a worker thread, in their order.</summary>
    internal void PrepareAfterOpening(SceneDefinition scene)
    {
        _followingWork.RemoveAll(static work => work.IsCompleted);
        _followingWork.Add(Task.Run(() =>
        {
            foreach (var step in scene.Preparation)
            {
                if (!step.MayFollow)
                {
                    continue;
                }

                try
                {
                    step.Work();
                }
                catch (Exception error)
                {
                    _world.Log.Warn($"preparing '{step.Name}' for scene '{scene.Name}' failed: {error.Message}");
                }
            }
        }));
    }

    /// <summary>End of frame: a requested direct load, else the oldest background load once prepared.</summary>
    internal void EndOfFrame()
    {
        if (_pendingDirect >= 0)
        {
            var number = _pendingDirect;
            _pendingDirect = -1;
            Activate(number);
            return;
        }

        if (_backgroundLoads.Count == 0)
        {
            return;
        }

        var head = _backgroundLoads[0];
        if (head.IsPrepared)
        {
            _backgroundLoads.RemoveAt(0);
            _world.ReplaceScene(head.SceneNumber, head.Scene, runPreparation: false);
            SetActive(head.SceneNumber);
            head.IsDone = true;
            return;
        }

        if (Mode == PreparationMode.OneStepPerFrame && head.Worker is null)
        {
            RunStep(head, head.NextStep);
        }
    }

    private void Activate(int number)
    {
        _world.ReplaceScene(number, List[number], runPreparation: true);
        SetActive(number);
    }

    private void SetActive(int number)
    {
        ActivatedAtFrame = _world.IsInFrame ? _world.Time.FrameCount : -1;
        ActiveNumber = number;
        ActiveName = List[number].Name;
        SceneActivated?.Invoke(number, ActiveName);
    }

    private void Prepare(SceneLoad load)
    {
        for (var i = load.NextStep; i < load.Scene.Preparation.Count; i++)
        {
            RunStep(load, i);
        }
    }

    private void RunStep(SceneLoad load, int index)
    {
        var step = load.Scene.Preparation[index];
        try
        {
            step.Work();
        }
        catch (Exception error)
        {
            // A failed step must not hang the load: the scene builds with what it has.
            _world.Log.Warn($"preparing '{step.Name}' for scene '{load.Scene.Name}' failed: {error.Message}");
        }

        load.StepFinished();
    }

    private int NumberOf(string name, string operation)
    {
        var number = List.IndexOf(name);
        if (number < 0)
        {
            _world.Log.Warn($"{operation}: no scene named '{name}' is in the scene list");
            return int.MinValue;
        }

        return number;
    }

    private bool IsListed(int number)
    {
        if (number >= 0 && number < List.Count)
        {
            return true;
        }

        if (number != int.MinValue)
        {
            _world.Log.Warn($"scene number {number} is not in the scene list");
        }

        return false;
    }
}
