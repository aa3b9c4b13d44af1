namespace Boltfront.Engine;

/// <summary>What a <see cref="JoinOrderList{T}"/> reads of its members: the serial they joined the world with, and whether they have left it.</summary>
internal interface IJoined
{
    /// <summary>Given anew each time the member joins a world, so a pooled copy that comes back is told from its last life.</summary>
    long Serial { get; }

    /// <summary>True once the member has left the scene.</summary>
    bool IsRemoved { get; }
}
