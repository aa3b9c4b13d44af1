using System.Globalization;

namespace Boltfront.Game.Story;

/// <summary>Names of a mission screen's controls that code outside the scene looks up (the autoplayer, tests).</summary>
public static class StoryControls
{
    /// <summary>The AUTO toggle.</summary>
    public const string AutoButton = "BtnAuto";

    /// <summary>The repair button.</summary>
    public const string RepairButton = "BtnRepair";

    /// <summary>The opening panel, which holds the fight until it closes.</summary>
    public const string OpeningPanel = "Opening";

    /// <summary>The opening panel's button that opens the fight.</summary>
    public const string FightButton = "BtnFight";

    /// <summary>The victory panel.</summary>
    public const string ResultPanel = "MissionResult";

    /// <summary>The victory panel's button that goes on.</summary>
    public const string ContinueButton = "BtnMissionContinue";

    /// <summary>The pause panel's restart button, shown when a mission is lost.</summary>
    public const string RestartButton = "Restart";

    /// <summary>The name of teammate card <paramref name="index"/> (0 for the first).</summary>
    public static string CardName(int index) => "Card" + index.ToString(CultureInfo.InvariantCulture);
}
