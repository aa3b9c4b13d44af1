namespace Boltfront.Engine.Input;

/// <summary>Where the pointer comes from: the mouse on the desktop, a script in tests and autoplay.</summary>
public interface IPointerSource
{
    /// <summary>Reads the pointer; called once per frame, at the start of the pointer step.</summary>
    PointerState Poll();
}
