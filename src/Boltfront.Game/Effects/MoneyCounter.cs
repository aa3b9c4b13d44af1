using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Effects;

/// <summary>
/// Counts the money label up to the stored money whenever something pays (a round's end, an advertisement's
/// reward), so the top bar is never stale; a purchase lowers the money and leaves the label to the shop.
/// </summary>
public sealed class MoneyCounter : Behaviour
{
    /// <summary>How long a count up takes, in real seconds: it runs while the game is paused behind an advertisement too.</summary>
    public const float CountSeconds = 0.8f;

    private Label _label = null!;
    private PlayerProgress? _progress;
    private readonly ProgressListener _listener = new();
    private float _shown;
    private float _from;
    private float _elapsed;
    private float _target;
    private bool _settled;
    private bool _moneyChanged;

    /// <summary>The amount the label shows now.</summary>
    public float Shown => _shown;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _label = Object.Get<Label>()!;
        _progress = _listener.Listen(World, Changed);
    }

    /// <inheritdoc/>
    protected override void OnRemove()
    {
        _listener.Stop();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        // The first frame takes the money as the scene shows it: the round manager's start may have written a
        // fresh store's first money after this behaviour started, and that is no payment to count up to.
        if (!_settled || _moneyChanged)
        {
            _moneyChanged = false;
            var money = _progress!.Money;
            if (!_settled || !(money > _shown))
            {
                // A purchase (or a store cleared at the end of the campaign): the shop wrote the label itself.
                _shown = _target = _from = float.IsNaN(money) ? 0f : money;
                _elapsed = CountSeconds;
                _settled = true;
                return;
            }

            if (money != _target)
            {
                _from = _shown;
                _target = money;
                _elapsed = 0f;
            }
        }

        if (_elapsed >= CountSeconds)
        {
            return;
        }

        _elapsed = MathF.Min(_elapsed + Time.UnscaledFrameTime, CountSeconds);
        var t = _elapsed / CountSeconds;
        // Eases out, so the last digits settle rather than stop dead.
        var eased = 1f - ((1f - t) * (1f - t));
        var next = t >= 1f ? _target : MathF.Floor(_from + ((_target - _from) * eased));
        if (next != _shown || t >= 1f)
        {
            _shown = next;
            _label.Text = GameManagerBehavior.FormatNumber(_shown);
        }
    }

    // Only noted here: the count follows in the frame step, so a payment and the purchase after it in one frame
    // count as the money they leave.
    private void Changed(ProgressValue value) => _moneyChanged |= value is ProgressValue.Money or ProgressValue.All;
}
