using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;

namespace Boltfront.Game.Story.Units;

/// <summary>Lets the player click a teammate on the field as its card is clicked: its turn, or the armed repair.</summary>
public sealed class TeammateClick : Behaviour, IPointerHandler
{
    /// <summary>The teammate's card.</summary>
    public TurnCard? card;

    /// <inheritdoc/>
    public void OnPointerPress() => card?.Click();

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
