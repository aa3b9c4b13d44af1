using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;

namespace Boltfront.Game.Effects;

/// <summary>Colours a health bar from green when full to red when nearly empty, following the x scale its unit gives it.</summary>
public sealed class HealthBarTint : Behaviour
{
    private static readonly Rgba Full = Rgba.Hex("#57CC99");
    private static readonly Rgba Half = Rgba.Hex("#FFD166");
    private static readonly Rgba Empty = Rgba.Hex("#EF476F");
    private float _fullScale;
    private Look? _look;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _fullScale = Object.LocalScale.X;
        _look = Object.Get<Look>();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_look is null || _fullScale <= 0f)
        {
            return;
        }

        var share = Math.Clamp(Object.LocalScale.X / _fullScale, 0f, 1f);
        _look.Tint = share > 0.5f ? Half.Lerp(Full, (share - 0.5f) * 2f) : Empty.Lerp(Half, share * 2f);
    }
}
