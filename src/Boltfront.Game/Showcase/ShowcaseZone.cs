using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;

namespace Boltfront.Game.Showcase;

/// <summary>A trigger zone that lights up and says so while something is inside it.</summary>
public sealed class ShowcaseZone : Behaviour, ITriggerHandler
{
    private int _inside;

    /// <summary>The label that reports the zone's state.</summary>
    public Label? Status { get; set; }

    /// <summary>Tint of the zone while empty.</summary>
    public Rgba IdleTint { get; set; } = Rgba.White;

    /// <summary>Tint of the zone while occupied.</summary>
    public Rgba ActiveTint { get; set; } = Rgba.White;

    /// <summary>How many colliders are inside now.</summary>
    public int Inside => _inside;

    /// <summary>How many times something entered.</summary>
    public int Entries { get; private set; }

    /// <inheritdoc/>
    public void OnTriggerBegin(Collider other)
    {
        _inside++;
        Entries++;
        Show();
    }

    /// <inheritdoc/>
    public void OnTriggerEnd(Collider other)
    {
        _inside = Math.Max(0, _inside - 1);
        Show();
    }

    /// <inheritdoc/>
    protected override void OnStart() => Show();

    private void Show()
    {
        if (Object.Get<Look>() is { } look)
        {
            look.Tint = _inside > 0 ? ActiveTint : IdleTint;
        }

        if (Status is not null)
        {
            Status.Text = _inside > 0
                ? "Scanner: <color=#7CFC9A>contact</color>"
                : "Scanner: <color=#9AA4C8>clear</color>";
        }
    }
}
