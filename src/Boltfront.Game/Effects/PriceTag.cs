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
    private bool _affordableAtPress = true;
    private float _flash;
    private PlayerProgress? _progress;
    private ProgressValue _price;
    private readonly ProgressListener _listener = new();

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

        // Clicks come in the pointer step, before this frame's step, and the buy they make changes the money at
        // once: the flash goes by the money as the last frame step left it, the money the press met.
        _button.OnClick.Add(() =>
        {
            if (!_affordableAtPress)
            {
                _flash = FlashSeconds;
            }
        });

        _progress = _listener.Listen(World, Changed);
        _price = PlayerProgress.ValueOf(PriceKey);
        Changed(ProgressValue.All);
    }

    /// <inheritdoc/>
    protected override void OnRemove()
    {
        _listener.Stop();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        _affordableAtPress = _affordable;
        if (Price is null)
        {
            return;
        }

        _flash = MathF.Max(0f, _flash - Time.UnscaledFrameTime);
        Price.Color = _flash > 0f ? FlashColor : _priceColor;
    }

    // The money or this button's price changed (or the store was cleared): grey or light the button.
    private void Changed(ProgressValue value)
    {
        if (_progress is null || (value != ProgressValue.All && value != ProgressValue.Money && value != _price))
        {
            return;
        }

        _affordable = _progress.Money >= _progress.PriceOf(_price);
        _button.Fill = _affordable ? _fill : ShortFill;
        _button.HoverFill = _affordable ? _hover : ShortFill;
        _button.PressedFill = _affordable ? _pressed : ShortFill;
    }
}
