namespace Boltfront.Game.Core;

/// <summary>
/// What fighting units wait for: the battle's round manager and a mission's manager say here whether the fight
/// has begun. Units look it up on start and stay idle while it says no.
/// </summary>
public interface IFightStart
{
    /// <summary>Whether the units may fight; read by every unit each frame.</summary>
    bool HasFightBegun { get; }
}
