using System.Globalization;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Mission;

/// <summary>Names of a mission screen's controls that code outside the scene looks up (the autoplayer, tests).</summary>
public static class StoryControls
{
    /// <summary>The main menu's button that opens the story's hub.</summary>
    public const string StoryButton = "BtnStory";

    /// <summary>The AUTO toggle.</summary>
    public const string AutoButton = "BtnAuto";

    /// <summary>The repair button.</summary>
    public const string RepairButton = "BtnRepair";

    /// <summary>The card bar's prompt: how to give the first order, and where an armed repair goes.</summary>
    public const string PromptName = "OrderPrompt";

    /// <summary>A dialog's button that goes on to the next sentence, shown once a sentence is complete.</summary>
    public const string DialogNext = "Continue";

    /// <summary>A dialog's box: a click on it shows the whole sentence at once.</summary>
    public const string DialogBox = "Box";

    /// <summary>The victory panel.</summary>
    public const string ResultPanel = "MissionResult";

    /// <summary>The victory panel's button that goes on.</summary>
    public const string ContinueButton = "BtnMissionContinue";

    /// <summary>The lost state's way back to the hub, beside the restart button.</summary>
    public const string LostToCityButton = "BtnLostToCity";

    /// <summary>The pause panel's restart button, shown when a mission is lost.</summary>
    public const string RestartButton = "Restart";

    /// <summary>The name of teammate card <paramref name="index"/> (0 for the first).</summary>
    public static string CardName(int index) => "Card" + index.ToString(CultureInfo.InvariantCulture);
}
