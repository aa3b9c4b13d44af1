using Boltfront.Engine;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;

namespace Boltfront.Game.Effects;

/// <summary>
/// Greys a buy button while the money does not cover its price, in every state (it never lights up under the
/// pointer or when pressed as if it would buy); the button stays pressable and its price readable, and a press
/// that cannot buy flashes the price red.
/// </summary>
public sealed class PriceTag : Behaviour
{
    /// <summary>How long the price shows red after a press that could not buy, in real seconds.</summary>
    public const float FlashSeconds = 0.6f;

    private Button _button = null!;
    private Rgba _fill;
    private Rgba _hover;
    private Rgba _pressed;
    private Rgba _priceColor;
    private bool _affordable = true;
    private float _flash;

    /// <summary>The store key of the price.</summary>
    public string PriceKey { get; set; } = "";

    /// <summary>The fill while the price is out of reach.</summary>
    public Rgba ShortFill { get; set; } = new(70, 76, 100, 230);

    /// <summary>The price label that flashes, or none.</summary>
    public Label? Price { get; set; }

    /// <summary>The colour the price flashes in.</summary>
    public Rgba FlashColor { get; set; } = new(235, 72, 72, 255);

    /// <summary>Whether the price is flashing now.</summary>
    public bool IsFlashing => _flash > 0f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _button = Object.Get<Button>()!;
        _fill = _button.Fill;
        _hover = _button.HoverFill;
        _pressed = _button.PressedFill;
        if (Price is not null)
        {
            _priceColor = Price.Color;
        }

        // Clicks come in the pointer step, before this frame's step: the last frame's reading is the money
        // the press met.
        _button.OnClick.Add(() =>
        {
            if (!_affordable)
            {
                _flash = FlashSeconds;
            }
        });
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        _affordable = Store.GetFloat(ProgressKeys.Money) >= Store.GetFloat(PriceKey);
        _button.Fill = _affordable ? _fill : ShortFill;
        _button.HoverFill = _affordable ? _hover : ShortFill;
        _button.PressedFill = _affordable ? _pressed : ShortFill;
        if (Price is null)
        {
            return;
        }

        _flash = MathF.Max(0f, _flash - Time.UnscaledFrameTime);
        Price.Color = _flash > 0f ? FlashColor : _priceColor;
    }
}
