using Boltfront.Engine;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Support;

/// <summary>
/// One support power as a mission runs it: what it brings onto the field and how, its charges left and its
/// cooldown, its button with the charge count, picture and cooldown bar, and when the autoplayer calls it.
/// The mission's content fills one per power; <see cref="SupportControl"/> runs them all alike.
/// </summary>
public sealed class SupportSlot
{
    /// <summary>The name of the power's button object, by which tests and scripts find it.</summary>
    public string Name { get; init; } = "";

    /// <summary>What one use brings onto the field.</summary>
    public Template? Template { get; init; }

    /// <summary>Where the copy appears.</summary>
    public SupportArrival Arrival { get; init; }

    /// <summary>Charges left for the mission.</summary>
    public int Charges { get; set; }

    /// <summary>Seconds of game time after a use before the power is ready again.</summary>
    public float CooldownSeconds { get; init; }

    /// <summary>When the autoplayer calls it.</summary>
    public SupportUse Autoplay { get; init; }

    /// <summary>Which power the autoplayer weighs first when several would do: the lowest number.</summary>
    public int AutoplayOrder { get; init; }

    /// <summary>The power's button; greyed while the power is not ready.</summary>
    public Button? Button { get; init; }

    /// <summary>The charge count's label.</summary>
    public Label? Caption { get; init; }

    /// <summary>The button's picture, dimmed while the power is not ready.</summary>
    public Image? Icon { get; init; }

    /// <summary>The cooldown bar (1 just used, 0 ready).</summary>
    public Slider? Rest { get; init; }

    /// <summary>When the cooldown of the last use is over, in game seconds.</summary>
    internal float ReadyAt { get; set; }

    /// <summary>The copy of the last use while it is still on the field.</summary>
    internal SceneObject? Out { get; set; }

    internal int ShownCharges { get; set; } = -1;

    /// <summary>Whether the mission gave the power no charges at all (its button then says so, not "x0").</summary>
    internal bool NoneIssued { get; set; }

    internal bool ShownReady { get; set; }
}
