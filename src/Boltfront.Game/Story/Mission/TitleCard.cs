using Boltfront.Engine;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;

namespace Boltfront.Game.Story.Mission;

/// <summary>
/// The mission's title card ("Mission 4 · The Walking Cannon"): hidden through the briefing, it comes up over the
/// field the moment the fight opens, holds a moment and fades away, once per mission. It only draws: its panels and
/// labels let the pointer through, so the first orders can be given while it shows. Its clock is game time, so a
/// pause holds it where it is.
/// </summary>
public sealed class TitleCard : Behaviour
{
    /// <summary>The mission whose opening fight brings the card up.</summary>
    public MissionManager? mission;

    /// <summary>The card: every panel and label under it fades together.</summary>
    public SceneObject? card;

    /// <summary>Seconds the card takes to come up.</summary>
    public float fadeInSeconds = 0.25f;

    /// <summary>Seconds it stays fully shown.</summary>
    public float holdSeconds = 1.8f;

    /// <summary>Seconds it takes to fade away.</summary>
    public float fadeOutSeconds = 0.8f;

    private readonly List<Label> _labels = [];
    private readonly List<Rgba> _labelColors = [];
    private readonly List<Panel> _panels = [];
    private readonly List<Rgba> _panelFills = [];
    private readonly List<Rgba> _panelOutlines = [];
    private bool _started;
    private bool _done;
    private float _age;

    /// <summary>Whether the card is up now (coming up, holding or fading).</summary>
    public bool IsShowing => _started && !_done;

    /// <summary>How much of the card shows, 0 to 1.</summary>
    public float Opacity { get; private set; }

    /// <summary>The card's whole time on screen, in seconds.</summary>
    public float Seconds => fadeInSeconds + holdSeconds + fadeOutSeconds;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (card is null)
        {
            _done = true;
            return;
        }

        Collect(card);
        card.SetShown(false);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_done || card is null)
        {
            return;
        }

        if (!_started)
        {
            if (mission is null || mission.State == MissionState.Opening)
            {
                return;
            }

            _started = true;
            card.SetShown(true);
        }
        else
        {
            _age += Time.FrameTime;
        }

        Opacity = OpacityAt(_age);
        if (_age >= Seconds)
        {
            _done = true;
            Opacity = 0f;
            card.SetShown(false);
            return;
        }

        Apply(Opacity);
    }

    /// <summary>How much of the card shows <paramref name="age"/> seconds after it came up.</summary>
    public float OpacityAt(float age)
    {
        if (age < fadeInSeconds)
        {
            return fadeInSeconds > 0f ? Math.Clamp(age / fadeInSeconds, 0f, 1f) : 1f;
        }

        var fading = age - fadeInSeconds - holdSeconds;
        if (fading <= 0f)
        {
            return 1f;
        }

        return fadeOutSeconds > 0f ? Math.Clamp(1f - (fading / fadeOutSeconds), 0f, 1f) : 0f;
    }

    private void Collect(SceneObject root)
    {
        var elements = new List<UiElement>();
        root.GetAllInChildren(elements, includeHidden: true);
        foreach (var element in elements)
        {
            // The card never takes the pointer, whatever its parts were built with.
            element.BlocksPointer = false;
            if (element is Label label)
            {
                _labels.Add(label);
                _labelColors.Add(label.Color);
            }
            else if (element is Panel panel)
            {
                _panels.Add(panel);
                _panelFills.Add(panel.Fill);
                _panelOutlines.Add(panel.Outline);
            }
        }
    }

    private void Apply(float opacity)
    {
        for (var i = 0; i < _labels.Count; i++)
        {
            _labels[i].Color = _labelColors[i].Faded(opacity);
        }

        for (var i = 0; i < _panels.Count; i++)
        {
            _panels[i].Fill = _panelFills[i].Faded(opacity);
            _panels[i].Outline = _panelOutlines[i].Faded(opacity);
        }
    }
}
