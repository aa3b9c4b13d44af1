using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Game.Core;

namespace Boltfront.Game.Menus;

/// <summary>
/// When the window loses focus or is minimised, a running fight should not go on without the player: the
/// battle round and a mission open their pause panel, as Escape would. Everything else waits by itself (a
/// menu, the city, a dialog between fights, an advertisement), so it is left alone there.
/// </summary>
public static class FocusPause
{
    /// <summary>Opens the pause panel the Escape key would reach now, if that is a pause menu and nothing holds the scene; true when it did.</summary>
    public static bool Pause(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The city has a pause of its own for Escape, but nothing runs there that the player could miss.
        if (world.Scenes.IsLoading || world.Ads.IsShowing || world.Scenes.ActiveName == SceneTable.HubName || DialogOpen(world))
        {
            return false;
        }

        // The same handler Escape would go to: a panel in front (the settings, a robot's card) keeps it.
        IEscapeHandler? front = null;
        foreach (var handler in world.FindAll<IEscapeHandler>())
        {
            if (handler is Behaviour { IsStarted: true, IsActive: true } && (front is null || handler.EscapeRank > front.EscapeRank))
            {
                front = handler;
            }
        }

        if (front is not PauseMenu { pauseMenu: { IsShownSelf: false } } menu)
        {
            return false;
        }

        menu.PauseGame();
        return true;
    }

    private static bool DialogOpen(World world)
    {
        foreach (var dialog in world.FindAll<DialogManager>())
        {
            if (dialog.canvasDialog is { IsShown: true })
            {
                return true;
            }
        }

        foreach (var dialog in world.FindAll<DialogBehaviour>())
        {
            if (dialog.canvasDialog is { IsShown: true })
            {
                return true;
            }
        }

        return false;
    }
}
