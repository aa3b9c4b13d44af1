using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
namespace Boltfront.Game.Story.Units;

/// <summary>
/// What one name marker changes in an enemy's rules: how far right of its target's approach point it stops a
/// melee approach (0: exactly there), whether its ranged hits turn and show its laser gun (and its end of attack
/// hides it), and whether its plain or its strong ranged hit leaves the laser gun alone.
/// </summary>
public sealed record EnemyMarker(string Marker, float StopOffset = 0f, bool AimsLaserOnHits = false, bool QuietPlainHit = false, bool QuietStrongHit = false);
