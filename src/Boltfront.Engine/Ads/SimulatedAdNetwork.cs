using System.Globalization;
using System.Numerics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Ads;

/// <summary>
/// The advertising network the game ships with, behaving like a real one: loads complete after a delay or fail
/// for want of an advertisement, an interstitial covers the screen until the player closes it, a rewarded
/// advertisement counts down, pays and closes, a banner sits in its corner; interstitials are capped to one in a
/// set number of minutes and a rewarded load that found no advertisement is tried again a few seconds later. It runs on unscaled time (real time
/// in the window, the fixed frame headless) with seeded draws, never blocks a frame, and delivers every event
/// on the main thread.
/// </summary>
public sealed class SimulatedAdNetwork : IAdService, IEngineSystem
{
    /// <summary>The name of the full-screen advertisement's object.</summary>
    public const string OverlayName = "AdOverlay";

    /// <summary>The name of its close button.</summary>
    public const string CloseName = "AdClose";

    /// <summary>The name of the banner's object.</summary>
    public const string BannerName = "AdBanner";

    private const int OverlayOrder = 10_000;

    // The banner draws under the scene's own screen: the scene keeps its corner free, and every panel that dims
    // the scene dims the banner with it, where a full-screen advertisement covers everything.
    private const int BannerOrder = -1_000;
    private const double SecondsPerMinute = 60;
    private readonly World _world;
    private readonly List<(double Due, Action Act)> _pending = [];
    private readonly List<(double Due, Action Act)> _due = [];
    private double _now;
    private double _lastInterstitial = double.NegativeInfinity;
    private Showing? _showing;

    internal SimulatedAdNetwork(World world, AdNetworkSettings settings)
    {
        _world = world;
        Settings = settings;
    }

    /// <summary>The network's settings.</summary>
    public AdNetworkSettings Settings { get; }

    /// <summary>Whether a full-screen advertisement is on screen.</summary>
    public bool IsShowing => _showing is not null;

    /// <inheritdoc/>
    public void Initialize(Action onComplete) => After(0.1, onComplete);

    /// <inheritdoc/>
    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new Banner(this, unitId, size, position);

    /// <inheritdoc/>
    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial(this, unitId);

    /// <inheritdoc/>
    public IRewardedAd CreateRewarded(string unitId) => new Rewarded(this, unitId);

    void IEngineSystem.AnimationStep(float frameSeconds)
    {
        _now += _world.Time.UnscaledFrameTime;
        if (_pending.Count > 0)
        {
            for (var i = _pending.Count - 1; i >= 0; i--)
            {
                if (_pending[i].Due <= _now)
                {
                    _due.Add(_pending[i]);
                    _pending.RemoveAt(i);
                }
            }

            for (var i = _due.Count - 1; i >= 0; i--)
            {
                _due[i].Act();
            }

            _due.Clear();
        }

        _showing?.Tick(_now);
    }

    void IEngineSystem.SceneReplaced()
    {
        // A scene load ends whatever was on screen; the game's time goes back to what it was.
        _showing?.Abandon();
        _showing = null;
        _pending.Clear();
    }

    private void After(double seconds, Action act) => _pending.Add((_now + seconds, act));

    private void Load(string unitId, Action loaded, Action<AdError> failed)
    {
        After(Settings.LoadDelaySeconds, () =>
        {
            if (!AdNetworkSettings.IsUnitId(unitId))
            {
                failed(new AdError($"Invalid ad unit id '{unitId}'"));
            }
            else if (_world.Random.ForClass(nameof(SimulatedAdNetwork)).NextFloat() < Settings.NoFillRate)
            {
                failed(new AdError("No fill: the network had no advertisement for this request"));
            }
            else
            {
                loaded();
            }
        });
    }

    private bool Show(double seconds, bool rewarded, Action? paid, Action closed)
    {
        if (_showing is not null)
        {
            return false;
        }

        _showing = new Showing(this, _now + seconds, rewarded, paid, () =>
        {
            _showing = null;
            closed();
        });
        return true;
    }

    /// <summary>One full-screen advertisement on screen: its objects, its countdown and its close button.</summary>
    private sealed class Showing
    {
        private readonly SimulatedAdNetwork _network;
        private readonly double _until;
        private readonly bool _rewarded;
        private readonly Action? _paid;
        private readonly Action _closed;
        private readonly float _timeScale;
        private readonly SceneObject _root;
        private readonly Label _countdown;
        private readonly Button _close;
        private int _shownSeconds = -1;
        private bool _done;

        public Showing(SimulatedAdNetwork network, double until, bool rewarded, Action? paid, Action closed)
        {
            _network = network;
            _until = until;
            _rewarded = rewarded;
            _paid = paid;
            _closed = closed;
            var world = network._world;
            _timeScale = world.Time.TimeScale;
            world.Time.TimeScale = 0f;
            _root = world.Spawn(new Template(OverlayName, () => new SceneObject()));
            _root.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = VirtualCanvas.Size, Fill = new Rgba(12, 14, 30, 245), CornerRadius = 0f, OutlineWidth = 0f, DrawOrder = OverlayOrder });
            var card = _root.AddChild("Card");
            card.Add(new Panel { Size = new Vector2(760f, 420f), Fill = new Rgba(240, 236, 226), Outline = new Rgba(20, 23, 38), CornerRadius = 24f, DrawOrder = OverlayOrder + 1 });
            card.AddChild("Tag").Add(new Label { Text = "ADVERTISEMENT", FontSize = 18f, Bold = true, Color = new Rgba(120, 120, 130), Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0f, 16f), Size = new Vector2(700f, 30f), DrawOrder = OverlayOrder + 2 });
            card.AddChild("Title").Add(new Label { Text = rewarded ? "Watch to earn your bonus!" : "Sparkbolt Energy Cells", FontSize = 44f, Bold = true, Color = new Rgba(30, 60, 120), Size = new Vector2(700f, 60f), Offset = new Vector2(0f, -70f), DrawOrder = OverlayOrder + 2 });
            card.AddChild("Text").Add(new Label { Text = rewarded ? "Your reward is paid when the countdown ends." : "Charge your robots twice as fast. Ask at your local workshop.", FontSize = 24f, Color = new Rgba(50, 54, 70), Size = new Vector2(680f, 60f), Offset = new Vector2(0f, 0f), DrawOrder = OverlayOrder + 2 });
            _countdown = card.AddChild("Countdown").Add(new Label { Text = "", FontSize = 26f, Bold = true, Color = new Rgba(200, 80, 40), Size = new Vector2(600f, 40f), Offset = new Vector2(0f, 70f), DrawOrder = OverlayOrder + 2 });
            var close = card.AddChild(CloseName);
            _close = close.Add(new Button { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0f, -24f), Size = new Vector2(220f, 64f), Fill = new Rgba(40, 110, 200), HoverFill = new Rgba(60, 130, 220), PressedFill = new Rgba(30, 90, 170), CornerRadius = 14f, DrawOrder = OverlayOrder + 3, Shortcut = Input.Key.Confirm });
            close.AddChild("Text").Add(new Label { Text = "CLOSE", FontSize = 28f, Bold = true, Size = new Vector2(220f, 64f), DrawOrder = OverlayOrder + 4 });
            close.SetShown(false);
            _close.OnClick.Add(Close);
        }

        public void Tick(double now)
        {
            if (_done)
            {
                return;
            }

            var left = (int)Math.Ceiling(Math.Max(0, _until - now));
            if (left != _shownSeconds)
            {
                _shownSeconds = left;
                _countdown.Text = left > 0
                    ? (_rewarded ? "Reward in " : "Close in ") + left.ToString(CultureInfo.InvariantCulture)
                    : _rewarded ? "Reward earned!" : "";
            }

            if (now >= _until && !_close.Object.IsShownSelf)
            {
                if (_rewarded)
                {
                    _paid?.Invoke();
                }

                _close.Object.SetShown(true);
            }
        }

        public void Abandon()
        {
            _done = true;
            _network._world.Time.TimeScale = _timeScale;
        }

        private void Close()
        {
            if (_done)
            {
                return;
            }

            _done = true;
            _network._world.Time.TimeScale = _timeScale;
            _network._world.Remove(_root);
            _closed();
        }
    }

    private sealed class Banner(SimulatedAdNetwork network, string unitId, AdSize size, AdPosition position) : IBannerAd
    {
        private SceneObject? _strip;

        public bool IsLoaded { get; private set; }

        public void Load(AdRequest request) => network.Load(unitId, () =>
        {
            IsLoaded = true;
            _strip = network._world.Spawn(new Template(BannerName, () => new SceneObject()));
            var anchor = position switch
            {
                AdPosition.TopLeft => Vector2.Zero,
                AdPosition.Top => new Vector2(0.5f, 0f),
                _ => new Vector2(0.5f, 1f),
            };
            _strip.Add(new Panel { Anchor = anchor, Pivot = anchor, Size = new Vector2(size.Width, size.Height), Fill = new Rgba(250, 214, 90), Outline = new Rgba(20, 23, 38), OutlineWidth = 2f, CornerRadius = 4f, DrawOrder = BannerOrder });
            _strip.AddChild("Text").Add(new Label { Text = "AD · Sparkbolt Energy Cells", FontSize = 18f, Bold = true, Color = new Rgba(40, 30, 10), Size = new Vector2(size.Width - 10, size.Height), DrawOrder = BannerOrder });
        }, _ => IsLoaded = false);

        public void Destroy()
        {
            if (_strip is not null)
            {
                network._world.Remove(_strip);
                _strip = null;
            }

            IsLoaded = false;
        }
    }

    private sealed class Interstitial(SimulatedAdNetwork network, string unitId) : IInterstitialAd
    {
        private bool _loaded;
        private bool _destroyed;

        public bool IsLoaded() => _loaded && !_destroyed;

        public void Load(AdRequest request) => network.Load(unitId, () => _loaded = true, _ => _loaded = false);

        public void Show()
        {
            // The frequency cap holds across scenes: the placement stays loaded for a later show.
            if (!IsLoaded() || network._now - network._lastInterstitial < network.Settings.InterstitialCapMinutes * SecondsPerMinute)
            {
                return;
            }

            if (network.Show(network.Settings.InterstitialSeconds, rewarded: false, null, () => { }))
            {
                _loaded = false;
                network._lastInterstitial = network._now;
            }
        }

        public void Destroy() => _destroyed = true;
    }

    private sealed class Rewarded(SimulatedAdNetwork network, string unitId) : IRewardedAd
    {
        private bool _loaded;

        public event Action? OnAdLoaded;

        public event Action<AdError>? OnAdFailedToLoad;

        public event Action? OnAdOpening;

        public event Action<AdError>? OnAdFailedToShow;

        public event Action<AdReward>? OnUserEarnedReward;

        public event Action? OnAdClosed;

        public bool IsLoaded() => _loaded;

        public void Load(AdRequest request) => network.Load(unitId, () =>
        {
            _loaded = true;
            OnAdLoaded?.Invoke();
        }, error =>
        {
            OnAdFailedToLoad?.Invoke(error);
            // A network with no fill now may have one in a moment: it asks again by itself, as real ones do,
            // so the claim does not stay out of reach for the rest of the round.
            if (AdNetworkSettings.IsUnitId(unitId))
            {
                network.After(network.Settings.RewardedRetrySeconds, () => Load(request));
            }
        });

        public void Show()
        {
            if (!_loaded)
            {
                OnAdFailedToShow?.Invoke(new AdError("The advertisement has not loaded"));
                return;
            }

            var reward = new AdReward(network.Settings.RewardAmount, network.Settings.RewardType);
            if (!network.Show(network.Settings.RewardedSeconds, rewarded: true, () => OnUserEarnedReward?.Invoke(reward), () => OnAdClosed?.Invoke()))
            {
                OnAdFailedToShow?.Invoke(new AdError("Another advertisement is on screen"));
                return;
            }

            _loaded = false;
            OnAdOpening?.Invoke();
        }
    }
}
