using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Input;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Menus;

/// <summary>Turns a press of the pointer on a world object with a collider into that object's click action, and keeps its audio player at the master volume.</summary>
public sealed class ButtonClick : Behaviour, IPointerHandler
{
    /// <summary>The click action: the operations the scene binds to the object, in order.</summary>
    public List<Action> clickEvent = [];

    private AudioPlayer? audio;

    /// <inheritdoc/>
    public void OnPointerOver()
    {
        if (!World.Pointer.PrimaryDown)
        {
            return;
        }

        foreach (var action in clickEvent)
        {
            action();
        }
    }

    /// <inheritdoc/>
    protected override void OnStart() => audio = Object.Get<AudioPlayer>();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (audio is not null)
        {
            audio.Volume = PlayerProgress.Of(World).Volume;
        }
    }
}
