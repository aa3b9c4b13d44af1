namespace Boltfront.Game.Story;

/// <summary>What a workshop upgrade serves.</summary>
public enum ShopGroup
{
    /// <summary>A teammate kind's skill.</summary>
    Squad,

    /// <summary>A support power, or what follows one up.</summary>
    Support,
}
