namespace Boltfront.Game.Battle;

/// <summary>Names of the battle scene's objects that code outside the scene looks up (the autoplayer).</summary>
public static class BattleNames
{
    /// <summary>The button that starts the round.</summary>
    public const string StartButton = "BtnStart";

    /// <summary>The end-of-round panel's button that plays on.</summary>
    public const string ContinueButton = "BtnContinue";

    /// <summary>The end-of-round panel's button that shows the rewarded advertisement.</summary>
    public const string ClaimButton = "BtnClaim";

    /// <summary>The main menu's button that opens the battle.</summary>
    public const string PlayButton = "BtnPlay";
}
