using Boltfront.Content.Balance;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Story.Units;

/// <summary>
/// One enemy kind: its template's name (which holds its marker, when the rules set it apart), its look (frame,
/// weapon, size, colours, a boss's aura and horns, a laser gun, a crown) and its numbers. Its clips follow from
/// its numbers and its name's rules.
/// </summary>
public sealed record EnemyDefinition(
    string Name,
    EnemyFrame Frame,
    EnemyWeapon Weapon,
    float Size,
    Rgba Body,
    Rgba Glow,
    bool Boss,
    bool LaserGun,
    bool Crown,
    EnemyStats Stats);
