namespace Boltfront.Content.Balance;

/// <summary>The walkers' numbers.</summary>
public static class WalkerBalance
{
    /// <summary>The ordinary walker.</summary>
    public static readonly WalkerStats Scrap = new(Health: 100, Price: 100, Speed: 1.5f, Bite: 35f);

    /// <summary>The heavy walker: slower, tougher, a harder bite.</summary>
    public static readonly WalkerStats Hulk = new(Health: 250, Price: 250, Speed: 1.0f, Bite: 80f);
}
