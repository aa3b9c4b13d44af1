using System.Numerics;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Story.Mission;

/// <summary>One enemy of a mission's line-up: its template and where it stands.</summary>
public readonly record struct EnemyPlacement(string Template, Vector2 Position);

/// <summary>The colours of a mission's backdrop, one set per group of missions.</summary>
public sealed record MissionHue(Rgba SkyTop, Rgba SkyBottom, Rgba Far, Rgba Ground, Rgba GroundEdge);

/// <summary>
/// Everything about one mission, so that a new mission is one row: its number and title card (title and place,
/// shown on the map and in the fight), the backdrop, the squad by template name (in card order), the enemy waves
/// (the first stands on the field from the start), its repairs, its opening and closing dialogs, where its marker
/// stands on the hub's map (world units from the board's centre; the road runs from marker to marker in table
/// order), the hub's debriefing line after its first win, the walkers that shamble in from the right once the
/// fight opens (placed off the field's right edge), its support powers, and how much tougher than their kind its
/// enemies are: their health times <c>Toughness</c>, their damage times <c>Fury</c>.
/// </summary>
public sealed record MissionPlan(
    int Number,
    string Title,
    string Place,
    MissionHue Hue,
    IReadOnlyList<string> Squad,
    IReadOnlyList<IReadOnlyList<EnemyPlacement>> Waves,
    int Repairs,
    IReadOnlyList<string> Opening,
    IReadOnlyList<string> Closing,
    Vector2 MapSpot,
    string Debrief,
    IReadOnlyList<EnemyPlacement>? Walkers = null,
    float Toughness = 1f,
    SupportPlan Support = default,
    float Fury = 1f)
{
    /// <summary>The scene's name: "Mission" and the number.</summary>
    public string SceneName => Game.Core.SceneTable.MissionName(Number);
}
