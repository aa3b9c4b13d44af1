namespace Boltfront.Engine.UI;

/// <summary>Where text sits up and down its rect.</summary>
public enum TextVerticalAlign
{
    /// <summary>Against the top edge.</summary>
    Top,

    /// <summary>Centred.</summary>
    Middle,

    /// <summary>Against the bottom edge.</summary>
    Bottom,
}
