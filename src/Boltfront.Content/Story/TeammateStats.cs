using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Story;

/// <summary>What a teammate template is: its look and its fighting values (its health comes from its name and skills).</summary>
public sealed record TeammateStats(
    string Name,
    TeammateKind Kind,
    Rgba Body,
    Rgba Trim,
    float Damage,
    float RangeFindEnemy,
    float AttackSeconds);
