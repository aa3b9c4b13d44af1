using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Engine;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Tests;

/// <summary>The story never says a line twice in a row: not in its texts read in order, not on a briefing played again.</summary>
public sealed partial class StoryLineTests
{
    /// <summary>How many lines back a sentence may not come again: the city's gold report stands between a mission's last line and its debriefing.</summary>
    private const int Window = 2;

    /// <summary>Sentences sharing this much of their words say the same thing, give or take a word or a tense.</summary>
    private const double SameSentence = 0.7;

    private static readonly CompositeFormat Report = CompositeFormat.Parse(StoryTexts.Report);
    private static readonly CompositeFormat Next = CompositeFormat.Parse(StoryTexts.Next);

    [Fact]
    public void NoSentenceComesBackWithinTwoLinesAlongTheWholeStory()
    {
        var said = new List<(string Where, string Line)>();
        void Say(string where, IEnumerable<string> lines) => said.AddRange(lines.Select(line => (where, line)));

        Say("the city's welcome", StoryTexts.IntroFor(Missions.All.Count));
        var culture = CultureInfo.InvariantCulture;
        foreach (var plan in Missions.All)
        {
            var n = plan.Number;
            // Lost twice, then won on the third go, each retry a little softer and saying so first.
            Say($"mission {n}'s briefing", plan.Opening);
            Say($"mission {n}'s briefing after a loss", [MissionManager.MercyLine(5), .. plan.Opening]);
            Say($"mission {n}'s briefing after two losses", [MissionManager.MercyLine(10), .. plan.Opening]);
            Say($"mission {n}'s closing", plan.Closing);
            var next = n < Missions.All.Count ? string.Format(culture, Next, n + 1) : StoryTexts.Final;
            Say($"the city after mission {n}", [string.Format(culture, Report, n, "1,200"), plan.Debrief, next]);
        }

        // Then a mission played again: briefing, closing and the gold.
        var again = Missions.Get(4);
        Say("mission 4 played again", [.. again.Opening, .. again.Closing, string.Format(culture, Report, 4, "300")]);

        for (var i = 1; i < said.Count; i++)
        {
            for (var back = 1; back <= Window && back <= i; back++)
            {
                var (where, line) = said[i];
                var (earlierWhere, earlier) = said[i - back];
                foreach (var sentence in Sentences(line))
                {
                    foreach (var old in Sentences(earlier))
                    {
                        Assert.True(Likeness(sentence, old) < SameSentence, $"{where} says \"{sentence}\" just after {earlierWhere} said \"{old}\"");
                    }
                }
            }
        }
    }

    [Fact]
    public void ABriefingSkippedAfterItsMercyLineDoesNotOpenTheNextAttemptWithThatLineAgain()
    {
        using var game = new MissionFixture(seed: 5);
        var progress = PlayerProgress.Of(game.World);
        game.World.Store.SetInt(ProgressKeys.MercyMission, 3);
        game.World.Store.SetInt(ProgressKeys.MercyLosses, 8);
        // Played again in a row: the briefing offers SKIP.
        progress.CurrentScene = SceneTable.MissionName(3);
        game.World.Scenes.Load(SceneTable.MissionName(3));
        game.Driver.Step();

        // At the most the mission eases, the line reads the same on every retry.
        var mercy = MissionManager.MercyLine(40);
        var dialog = game.Manager.openingDialog!;
        game.Driver.RunUntil("the mercy line is read", () => dialog.textDisplay!.Text == mercy, 10f);
        game.Driver.Step();
        dialog.SkipDialog();
        game.Driver.Step();
        Assert.Equal(MissionState.Fighting, game.Manager.State);

        foreach (var teammate in game.All<NPCBase>())
        {
            teammate.Health = 0f;
        }

        game.Driver.RunUntil("the mission is lost", () => game.Manager.State == MissionState.Lost, 10f);
        game.Click(StoryControls.RestartButton);
        game.Driver.StepFrames(3);
        dialog = game.Manager.openingDialog!;
        Assert.Equal(40, game.Manager.MercyPercent);
        Assert.Equal(mercy, dialog.sentences[0]);

        // The retry goes straight on to the briefing proper.
        Assert.Equal(1, dialog.Index);
        game.Driver.RunUntil("the first line of the briefing is read", () => dialog.textDisplay!.Text == dialog.sentences[1], 10f);
    }

    private static IEnumerable<string> Sentences(string line) =>
        SentenceEnd().Split(line).Select(s => s.Trim()).Where(s => s.Length > 0);

    /// <summary>The share of words two sentences have in common, contractions written out.</summary>
    private static double Likeness(string a, string b)
    {
        var first = Words(a);
        var second = Words(b);
        var union = first.Union(second).Count();
        return union == 0 ? 0 : first.Intersect(second).Count() / (double)union;
    }

    private static HashSet<string> Words(string sentence)
    {
        var plain = sentence.ToLowerInvariant().Replace("’", "'", StringComparison.Ordinal)
            .Replace("n't", " not", StringComparison.Ordinal).Replace("'ll", " will", StringComparison.Ordinal)
            .Replace("'ve", " have", StringComparison.Ordinal).Replace("'re", " are", StringComparison.Ordinal)
            .Replace("'s", "", StringComparison.Ordinal);
        return [.. Word().Matches(plain).Select(m => m.Value)];
    }

    [GeneratedRegex(@"(?<=[.!?:])\s+")]
    private static partial Regex SentenceEnd();

    [GeneratedRegex(@"[a-z0-9%]+")]
    private static partial Regex Word();
}
