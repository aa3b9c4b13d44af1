using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;

namespace Boltfront.Game.Story.Hub;

/// <summary>
/// The note on a teammate's group of workshop rows: whether the teammate is in the squad yet, and if not, which
/// mission it joins in (its rows stay for sale either way). A teammate is in the squad once that mission is open.
/// </summary>
public sealed class SquadNote : Behaviour
{
    /// <summary>What the note says once the teammate is in the squad.</summary>
    public const string InSquadText = "IN THE SQUAD";

    /// <summary>The note's label.</summary>
    public Label? txtNote;

    /// <summary>The first mission whose squad has the teammate.</summary>
    public int joinsMission;

    /// <summary>The note's colour once the teammate is in the squad.</summary>
    public Rgba inSquadColor = new(72, 191, 178, 255);

    /// <summary>The note's colour while the teammate has not joined yet.</summary>
    public Rgba comingColor = new(255, 209, 102, 255);

    private PlayerProgress? progress;
    private readonly ProgressListener _listener = new();

    /// <summary>Whether the teammate is in the squad by the missions open now.</summary>
    public bool InSquad { get; private set; }

    /// <summary>What the note says for a teammate that joins in <paramref name="mission"/> with <paramref name="openMissions"/> open.</summary>
    public static string Text(int mission, int openMissions) =>
        openMissions >= mission ? InSquadText : "JOINS IN MISSION " + mission.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        progress = _listener.Listen(World, Changed);
        Changed(ProgressValue.All);
    }

    /// <inheritdoc/>
    protected override void OnRemove()
    {
        _listener.Stop();
    }

    private void Changed(ProgressValue value)
    {
        if (progress is null || value is not (ProgressValue.All or ProgressValue.OpenMissions))
        {
            return;
        }

        var open = StoryProgress.OpenMissions(progress, StoryOutline.Of(World));
        InSquad = open >= joinsMission;
        txtNote?.Text = Text(joinsMission, open);
        txtNote?.Color = InSquad ? inSquadColor : comingColor;
    }
}
