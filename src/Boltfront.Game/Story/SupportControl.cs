using System.Globalization;
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;

namespace Boltfront.Game.Story;

/// <summary>
/// The mission HUD's support powers: the two reinforcement strikes, which appear under their home and fly to the
/// strike marker, and the nuclear strike, which falls from above the screen centre. Each has its charges for the
/// mission and a cooldown; its button is greyed while it is not ready.
/// </summary>
public sealed class SupportControl : Behaviour
{
    /// <summary>The first reinforcement kind's power.</summary>
    public const int Strike0 = 0;

    /// <summary>The second reinforcement kind's power.</summary>
    public const int Strike1 = 1;

    /// <summary>The nuclear strike's power.</summary>
    public const int Nuclear = 2;

    /// <summary>How many powers there are.</summary>
    public const int Count = 3;

    /// <summary>Where reinforcements appear and return to, off-screen left at the strikes' height.</summary>
    public SceneObject? home;

    /// <summary>The template of each power, by power.</summary>
    public Template?[] templates = new Template?[Count];

    /// <summary>Charges left for the mission, by power.</summary>
    public int[] charges = new int[Count];

    /// <summary>Seconds of game time after a use before the power is ready again, by power.</summary>
    public float[] cooldownSeconds = [10f, 14f, 20f];

    /// <summary>Where the nuclear strike is spawned, above the screen centre.</summary>
    public Vector3 nuclearStart = new(0f, 14f, 0f);

    /// <summary>Radius around the strike point in which a strike finds enemies, for choosing where to strike.</summary>
    public float strikeRange = 6f;

    /// <summary>The buttons, by power.</summary>
    public Button?[] buttons = new Button?[Count];

    /// <summary>The charge counts' labels, by power.</summary>
    public Label?[] captions = new Label?[Count];

    /// <summary>The buttons' pictures, by power; dimmed while the power is not ready.</summary>
    public Image?[] icons = new Image?[Count];

    /// <summary>The pictures' colour while not ready.</summary>
    public Rgba dimmedIcon = new(150, 150, 160, 140);

    /// <summary>The cooldown bars, by power (1 just used, 0 ready).</summary>
    public Slider?[] rests = new Slider?[Count];

    private static readonly string[] ChargeTexts = ["x0", "x1", "x2", "x3", "x4", "x5", "x6", "x7", "x8", "x9"];

    private readonly float[] _readyAt = new float[Count];
    private readonly int[] _shownCharges = [-1, -1, -1];
    private readonly bool[] _shownReady = new bool[Count];
    private readonly SceneObject?[] _out = new SceneObject?[Count];
    private IFightStart? _fight;

    /// <summary>Whether <paramref name="power"/> can be used now: a charge left, its cooldown over, the fight open and its last use gone.</summary>
    public bool IsReady(int power) =>
        power is >= 0 and < Count && charges[power] > 0 && Time.Now >= _readyAt[power] && _fight is not { HasFightBegun: false }
        && _out[power] is not { IsRemoved: false } && templates[power] is not null && (power == Nuclear || home is not null);

    /// <summary>
    /// The best x to strike at: the live enemy's x around which the most live enemies stand within the strike's
    /// reach at the strike height; how many that is (0 without enemies, <paramref name="x"/> then 0).
    /// </summary>
    public int BestStrikePlace(out float x)
    {
        x = 0f;
        var best = 0;
        var height = home?.Position.Y ?? 0f;
        var reach = strikeRange * strikeRange;
        foreach (var candidate in World.FindAll<EnemyBase>())
        {
            if (candidate.currentHealth <= 0f)
            {
                continue;
            }

            var cx = candidate.Object.Position.X;
            var count = 0;
            foreach (var enemy in World.FindAll<EnemyBase>())
            {
                var at = enemy.Object.Position;
                if (enemy.currentHealth > 0f && (((at.X - cx) * (at.X - cx)) + ((at.Y - height) * (at.Y - height))) <= reach)
                {
                    count++;
                }
            }

            if (count > best)
            {
                (best, x) = (count, cx);
            }
        }

        return best;
    }

    /// <summary>Button action: calls the first reinforcement kind to the marker.</summary>
    public void CallStrike0() => Use(Strike0);

    /// <summary>Button action: calls the second reinforcement kind to the marker.</summary>
    public void CallStrike1() => Use(Strike1);

    /// <summary>Button action: drops the nuclear strike.</summary>
    public void CallNuclear() => Use(Nuclear);

    /// <summary>Uses <paramref name="power"/> when it is ready; false when it was not.</summary>
    public bool Use(int power)
    {
        if (!IsReady(power))
        {
            return false;
        }

        _out[power] = power == Nuclear
            ? World.Spawn(templates[power]!, nuclearStart, Quaternion.Identity)
            : World.Spawn(templates[power]!, home);
        charges[power]--;
        _readyAt[power] = Time.Now + cooldownSeconds[power];
        return true;
    }

    /// <inheritdoc/>
    protected override void OnStart() => _fight = World.FindFirst<IFightStart>();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        for (var power = 0; power < Count; power++)
        {
            var ready = IsReady(power);
            var cooldown = cooldownSeconds[power];
            rests[power]?.SetValueWithoutNotify(charges[power] > 0 && cooldown > 0f ? Math.Clamp((_readyAt[power] - Time.Now) / cooldown, 0f, 1f) : 0f);
            if (_shownCharges[power] == charges[power] && _shownReady[power] == ready)
            {
                continue;
            }

            _shownCharges[power] = charges[power];
            _shownReady[power] = ready;
            if (buttons[power] is { } button)
            {
                button.Interactable = ready;
            }

            if (icons[power] is { } icon)
            {
                icon.Color = ready ? Rgba.White : dimmedIcon;
            }

            if (captions[power] is { } caption)
            {
                var left = charges[power];
                caption.Text = left >= 0 && left < ChargeTexts.Length ? ChargeTexts[left] : "x" + left.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
