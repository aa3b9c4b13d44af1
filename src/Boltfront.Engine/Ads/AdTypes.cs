namespace Boltfront.Engine.Ads;

/// <summary>A request for an advertisement; the game sends empty ones.</summary>
public sealed class AdRequest
{
}

/// <summary>Why an advertisement could not load or show.</summary>
public sealed record AdError(string Message);

/// <summary>What a rewarded advertisement pays: an amount and a type text.</summary>
public sealed record AdReward(double Amount, string Type);

/// <summary>The size of a banner in pixels of the canvas.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard 320 x 50 banner.</summary>
    public static AdSize Banner => new(320, 50);
}

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    /// <summary>The top-left corner.</summary>
    TopLeft,

    /// <summary>Centred at the top.</summary>
    Top,

    /// <summary>Centred at the bottom.</summary>
    Bottom,
}
