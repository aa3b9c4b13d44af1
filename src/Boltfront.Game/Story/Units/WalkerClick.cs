using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Units;

namespace Boltfront.Game.Story.Units;

/// <summary>Lets the player hit a walker by clicking it.</summary>
public sealed class WalkerClick : Behaviour, IPointerHandler
{
    /// <summary>What one click takes off the walker.</summary>
    public int damage = 25;

    /// <summary>Raised on every hit, for the hit's effect and sound.</summary>
    public event Action? Hit;

    /// <inheritdoc/>
    public void OnPointerPress()
    {
        if (Object.Get<CharacterBase>() is { health: > 0 } walker)
        {
            walker.Attacked(damage);
            Hit?.Invoke();
        }
    }

    /// <inheritdoc/>
    public void OnPointerDrag()
    {
    }

    /// <inheritdoc/>
    public void OnPointerRelease()
    {
    }

    /// <inheritdoc/>
    public void OnPointerOver()
    {
    }
}
