using Boltfront.Engine;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;

namespace Boltfront.Game.Effects;

/// <summary>Greys a buy button while the money does not cover its price; the button stays pressable and its price readable.</summary>
public sealed class PriceTag : Behaviour
{
    private Button _button = null!;
    private Rgba _fill;
    private Rgba _hover;

    /// <summary>The store key of the price.</summary>
    public string PriceKey { get; set; } = "";

    /// <summary>The fill while the price is out of reach.</summary>
    public Rgba ShortFill { get; set; } = new(70, 76, 100, 230);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _button = Object.Get<Button>()!;
        _fill = _button.Fill;
        _hover = _button.HoverFill;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var affordable = Store.GetFloat(ProgressKeys.Money) >= Store.GetFloat(PriceKey);
        _button.Fill = affordable ? _fill : ShortFill;
        _button.HoverFill = affordable ? _hover : ShortFill.Lighter(0.1f);
    }
}
