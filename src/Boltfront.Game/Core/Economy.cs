namespace Boltfront.Game.Core;

/// <summary>The battle round's money rules: first-run amounts, prices, the upgrades they buy, payouts and claims.</summary>
public static class Economy
{
    /// <summary>Money on a fresh store.</summary>
    public const float FirstMoney = 50f;

    /// <summary>Each of the three prices on a fresh store.</summary>
    public const float FirstPrice = 50f;

    /// <summary>A transformation's price grows by this much times the new form number.</summary>
    public const float TransformPricePerForm = 500f;

    /// <summary>The highest robot form; nothing is sold past it.</summary>
    public const int LastForm = 10;

    /// <summary>Each health or damage upgrade raises its own price by this much.</summary>
    public const float UpgradePriceStep = 50f;

    /// <summary>The health bonus is this share of the new health price.</summary>
    public const float HealthBonusShare = 0.5f;

    /// <summary>The damage bonus is the new damage price divided by this, rounded.</summary>
    public const float DamageBonusDivisor = 40f;

    /// <summary>A victory pays the level times this.</summary>
    public const float VictoryPayoutPerLevel = 100f;

    /// <summary>A defeat pays the level times this.</summary>
    public const float DefeatPayoutPerLevel = 50f;

    /// <summary>The smallest factor a claim multiplies the payout by.</summary>
    public const int ClaimFactorMin = 2;

    /// <summary>The claim factor's draw stops below this (2 to 5).</summary>
    public const int ClaimFactorEnd = 6;
}
