using System.Globalization;
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Storage;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;

namespace Boltfront.Bench.Fuzzing;

/// <summary>
/// The story's rules, checked after every frame: gold and score never negative, "Mission1" 1 to 12 once the hub
/// has started (0 before), "CurrentScene" a scene the player may enter, no locked mission playing, and the
/// master volume moved only by the player. It remembers across restarts what it must know of the store's past:
/// whether the hub has opened the story, and which values the player edited by hand and the game has not met yet.
/// </summary>
public sealed class StoryWatch
{
    private readonly FuzzCounts _counts;
    private readonly List<HandEdit> _edits = [];
    private bool _hubStarted;
    private bool _hadMissions;
    private bool _hadVolume;
    private float _volume;
    private bool _firstTimeWasEmpty;
    private int _report;
    private bool _handOnSlider;

    /// <summary>Makes a watch that counts the missions won into <paramref name="counts"/>.</summary>
    public StoryWatch(FuzzCounts counts) => _counts = counts;

    /// <summary>Whether the hub has opened the story on this store (and no full reset has cleared it since).</summary>
    public bool HubStarted => _hubStarted;


    /// <summary>Takes note of what the fuzzer wrote into <paramref name="store"/> before a start of the game.</summary>
    public void Seeded(StoreSeed seed, SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(seed);
        ArgumentNullException.ThrowIfNull(store);
        switch (seed.Kind)
        {
            case StoreSeedKind.Fresh:
                _hubStarted = false;
                _edits.Clear();
                break;
            case StoreSeedKind.Story:
                // A save from within the story has met the hub, which opened mission 1.
                _hubStarted = true;
                _edits.Clear();
                break;
        }

        foreach (var edit in seed.Edits)
        {
            _edits.RemoveAll(earlier => earlier.Key == edit.Key);
            _edits.Add(edit);
        }

        Remember(store);
    }

    /// <summary>Whether <paramref name="key"/> still holds a value the player edited by hand and no scene that reads it has started since.</summary>
    public bool IsEdited(SettingsStore store, string key)
    {
        foreach (var edit in _edits)
        {
            if (edit.Key == key && edit.StillStands(store))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Before a frame is stepped, notes whether the player's hand is on a volume slider: pressing it at
    /// <paramref name="pressedAt"/> (null for no press this frame) or dragging it. Noted before the frame, as the
    /// frame may load a scene that takes the slider away.
    /// </summary>
    public void BeforeFrame(World world, Vector2? pressedAt)
    {
        ArgumentNullException.ThrowIfNull(world);
        _handOnSlider = false;
        foreach (var sound in world.FindAll<SoundManagement>())
        {
            // A hand on the slider: dragging it, pressing on it, or its focus under the arrow keys.
            if (sound.slider is { Interactable: true } slider
                && (slider.IsDragging || (pressedAt is { } point && slider.Rect.Contains(point)) || world.Focus.FocusedElement == slider))
            {
                _handOnSlider = true;
            }
        }
    }

    /// <summary>
    /// Checks the story's rules after a frame; <paramref name="sceneStarted"/> says whether the active scene's
    /// behaviours have had their start. Each broken rule goes to <paramref name="broken"/>.
    /// </summary>
    public void Check(World world, bool sceneStarted, Action<FuzzRule, string> broken)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(broken);
        var store = world.Store;
        var scene = world.Scenes.ActiveName;
        Mend(store, scene, sceneStarted);
        var culture = CultureInfo.InvariantCulture;

        var gold = store.GetInt(ProgressKeys.SceneGold);
        if (gold < 0)
        {
            broken(FuzzRule.Gold, string.Create(culture, $"the story's gold (\"SceneGold\") is {gold}"));
        }

        var score = store.GetInt(ProgressKeys.Score);
        if (score < 0)
        {
            broken(FuzzRule.Score, string.Create(culture, $"\"Score\" is {score}"));
        }

        // Only the full reset removes keys: a story that was open and is gone has been cleared with everything else.
        var stored = store.GetInt(ProgressKeys.Mission1);
        if (_hadMissions && !store.HasKey(ProgressKeys.Mission1))
        {
            _hubStarted = false;
        }

        if (scene == SceneTable.HubName && sceneStarted)
        {
            _hubStarted = true;
        }

        var missionsEdited = IsEdited(store, ProgressKeys.Mission1);
        if (!missionsEdited && _hubStarted && (stored < 1 || stored > StoryScenes.LastMission))
        {
            broken(FuzzRule.OpenMissions, string.Create(culture, $"\"Mission1\" is {stored} once the hub has started (1 to {StoryScenes.LastMission})"));
        }
        else if (!missionsEdited && !_hubStarted && stored != 0)
        {
            broken(FuzzRule.OpenMissions, string.Create(culture, $"\"Mission1\" is {stored} before the hub has ever started"));
        }

        // A hand-edited count below one still leaves mission 1 open, as the hub opens it on any first visit.
        var open = StoryScenes.Opened(stored);
        var playing = StoryScenes.MissionNumber(scene);
        if (playing > (missionsEdited ? Math.Max(open, 1) : open))
        {
            broken(FuzzRule.LockedMission, string.Create(culture, $"{scene} is playing while {open} missions are open (\"Mission1\" is {stored})"));
        }

        var current = store.GetText(ProgressKeys.CurrentScene);
        if (!missionsEdited && !IsEdited(store, ProgressKeys.CurrentScene) && !MayEnter(current, open))
        {
            broken(FuzzRule.CurrentScene, string.Create(culture, $"\"CurrentScene\" is '{current}' while {open} missions are open: no scene the player may enter"));
        }

        CheckVolume(store, broken);
        var report = store.GetInt(ProgressKeys.MissionReport);
        // A win leaves its debriefing for the hub.
        if (report != 0 && report != _report)
        {
            _counts.MissionsWon++;
        }

        Remember(store);
    }

    private static bool MayEnter(string scene, int open)
    {
        if (scene.Length == 0 || scene is SceneTable.BattleName or SceneTable.HubName or SceneTable.MainMenuName)
        {
            return true;
        }

        var mission = StoryScenes.MissionNumber(scene);
        return mission >= 1 && mission <= open;
    }

    // A hand edit is the game's to judge once a scene that reads the key has started, or once the game rewrote it.
    private void Mend(SettingsStore store, string scene, bool sceneStarted)
    {
        for (var i = _edits.Count - 1; i >= 0; i--)
        {
            var edit = _edits[i];
            if (!edit.StillStands(store) || (sceneStarted && edit.ReadIn.Contains(scene)))
            {
                _edits.RemoveAt(i);
            }
        }
    }

    private void CheckVolume(SettingsStore store, Action<FuzzRule, string> broken)
    {
        if (!store.HasKey(ProgressKeys.SoundVolume))
        {
            return;
        }

        var volume = store.GetFloat(ProgressKeys.SoundVolume);
        if (!float.IsFinite(volume) || volume < 0f || volume > 1f)
        {
            broken(FuzzRule.Volume, string.Create(CultureInfo.InvariantCulture, $"the volume is {volume}"));
            return;
        }

        // A volume appearing (a first start, or after the full reset) and the sound settings' own first start are
        // the game's to set; any other change must come from the player's hand on a slider.
        if (!_hadVolume || volume == _volume || _firstTimeWasEmpty || _handOnSlider)
        {
            return;
        }

        broken(FuzzRule.Volume, string.Create(CultureInfo.InvariantCulture, $"the volume went from {_volume} to {volume} with no slider moved"));
    }

    private void Remember(SettingsStore store)
    {
        _hadMissions = store.HasKey(ProgressKeys.Mission1);
        _hadVolume = store.HasKey(ProgressKeys.SoundVolume);
        _volume = store.GetFloat(ProgressKeys.SoundVolume);
        _firstTimeWasEmpty = store.GetText(ProgressKeys.FirstTime).Length == 0;
        _report = store.GetInt(ProgressKeys.MissionReport);
    }
}
