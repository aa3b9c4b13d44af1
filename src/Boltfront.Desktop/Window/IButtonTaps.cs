namespace Boltfront.Desktop.Window;

/// <summary>A second look at the primary button: every press and release since the last frame, however quick.</summary>
internal interface IButtonTaps
{
    /// <summary>The presses and releases that came since the last call.</summary>
    ButtonCounts Take();
}
