using System.Globalization;
using Boltfront.Engine;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Hub;

/// <summary>
/// The hub's own start: the first visit opens mission 1 and tells the opening story; coming back from a won
/// mission tells its debriefing. It runs before the map opens its markers, and starts the dialog in its first
/// frame, once the map has opened them, so the dialog can lock them.
/// </summary>
public sealed class CityHub : Behaviour
{
    /// <summary>The hub's dialog.</summary>
    public DialogManager? dialog;

    /// <summary>The opening story, told on the first visit.</summary>
    public List<string> introSentences = [];

    /// <summary>What each mission's win means for the story, by mission (entry 0 is mission 1).</summary>
    public List<string> debriefSentences = [];

    /// <summary>The debriefing's first line: {0} the mission, {1} the gold it paid.</summary>
    public string reportFormat = "Mission {0} cleared: +{1} gold.";

    /// <summary>The debriefing's last line while a mission is left: {0} the mission now open.</summary>
    public string nextFormat = "Mission {0} is open on the map.";

    /// <summary>The debriefing's last line after the final mission.</summary>
    public string finalLine = "";

    private List<string>? pending;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (StoryProgress.OpenFirstMission(PlayerProgress.Of(World), StoryOutline.Of(World)))
        {
            pending = introSentences;
        }
        else if (StoryProgress.TakeReport(PlayerProgress.Of(World), StoryOutline.Of(World), out var mission, out var gold, out var firstWin))
        {
            pending = Debriefing(mission, gold, firstWin);
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (pending is null)
        {
            return;
        }

        var sentences = pending;
        pending = null;
        if (dialog is null || sentences.Count == 0)
        {
            return;
        }

        dialog.sentences = sentences;
        dialog.StartDialog();
    }

    private List<string> Debriefing(int mission, int gold, bool firstWin)
    {
        var culture = CultureInfo.InvariantCulture;
        var lines = new List<string> { string.Format(culture, reportFormat, mission, gold.ToString("#,0", culture)) };
        // A replay only counts the gold: its part of the story has been told.
        if (!firstWin)
        {
            return lines;
        }

        if (mission - 1 < debriefSentences.Count && debriefSentences[mission - 1].Length > 0)
        {
            lines.Add(debriefSentences[mission - 1]);
        }

        var last = mission < StoryOutline.Of(World).LastMission ? string.Format(culture, nextFormat, mission + 1) : finalLine;
        if (last.Length > 0)
        {
            lines.Add(last);
        }

        return lines;
    }
}
