using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Art;

/// <summary>The one palette every scene draws from.</summary>
public static class Palette
{
    /// <summary>Dark outline of every shape (never pure black).</summary>
    public static readonly Rgba Outline = Rgba.Hex("#141726");

    /// <summary>Top of the battle sky: dusk blue.</summary>
    public static readonly Rgba DuskTop = Rgba.Hex("#26386A");

    /// <summary>Bottom of the battle sky: violet.</summary>
    public static readonly Rgba DuskBottom = Rgba.Hex("#5B3F7C");

    /// <summary>The ground band under the field.</summary>
    public static readonly Rgba Ground = Rgba.Hex("#39456B");

    /// <summary>The lighter edge of the ground band.</summary>
    public static readonly Rgba GroundEdge = Rgba.Hex("#4E5C88");

    /// <summary>Large quiet shapes behind the field.</summary>
    public static readonly Rgba Silhouette = Rgba.Hex("#32407A");

    /// <summary>The player's steel blue.</summary>
    public static readonly Rgba Steel = Rgba.Hex("#4F7CAC");

    /// <summary>The player's teal.</summary>
    public static readonly Rgba Teal = Rgba.Hex("#2A9D8F");

    /// <summary>The player's orange accents.</summary>
    public static readonly Rgba Orange = Rgba.Hex("#F4A261");

    /// <summary>A robot's glowing core.</summary>
    public static readonly Rgba Core = Rgba.Hex("#9BF6FF");

    /// <summary>Monster green.</summary>
    public static readonly Rgba MonsterGreen = Rgba.Hex("#6A994E");

    /// <summary>Monster purple.</summary>
    public static readonly Rgba MonsterPurple = Rgba.Hex("#7B2CBF");

    /// <summary>Monster red.</summary>
    public static readonly Rgba MonsterRed = Rgba.Hex("#C1121F");

    /// <summary>Soft shadow under every unit.</summary>
    public static readonly Rgba Shadow = new(10, 12, 24, 90);

    /// <summary>The accent of the main action (start, continue).</summary>
    public static readonly Rgba Accent = Rgba.Hex("#F4A261");

    /// <summary>The accent of buying.</summary>
    public static readonly Rgba Buy = Rgba.Hex("#2A9D8F");

    /// <summary>Panel fill, about 85% opaque.</summary>
    public static readonly Rgba PanelFill = new(22, 26, 44, 217);

    /// <summary>Light text on panels.</summary>
    public static readonly Rgba Text = Rgba.Hex("#F1F3FA");

    /// <summary>Quiet text on panels.</summary>
    public static readonly Rgba TextDim = Rgba.Hex("#9AA4C8");

    /// <summary>Laser red.</summary>
    public static readonly Rgba Laser = Rgba.Hex("#FF4D6D");

    /// <summary>Spark yellow.</summary>
    public static readonly Rgba Spark = Rgba.Hex("#FFD166");

    /// <summary>Top of the city's evening sky: deep plum.</summary>
    public static readonly Rgba EveningTop = Rgba.Hex("#2B2452");

    /// <summary>The middle of the evening sky: dusky rose.</summary>
    public static readonly Rgba EveningMid = Rgba.Hex("#8A3F6B");

    /// <summary>The evening sky at the horizon: warm orange.</summary>
    public static readonly Rgba EveningLow = Rgba.Hex("#F08A4B");

    /// <summary>The low evening sun.</summary>
    public static readonly Rgba Sun = Rgba.Hex("#FFC46B");

    /// <summary>The far skyline against the evening sky.</summary>
    public static readonly Rgba SkylineFar = Rgba.Hex("#5E2F5E");

    /// <summary>The near skyline, darker.</summary>
    public static readonly Rgba SkylineNear = Rgba.Hex("#33224A");

    /// <summary>Lit windows of the city.</summary>
    public static readonly Rgba Window = Rgba.Hex("#FFD98A");

    /// <summary>The mission map's land.</summary>
    public static readonly Rgba MapLand = Rgba.Hex("#3A3358");

    /// <summary>The mission map's river and roads, lighter than its land.</summary>
    public static readonly Rgba MapRiver = Rgba.Hex("#4B5B92");

    /// <summary>A closed mission marker.</summary>
    public static readonly Rgba MarkerClosed = Rgba.Hex("#5A5874");

    /// <summary>The story's button: an evening rose beside the battle's orange.</summary>
    public static readonly Rgba Rose = Rgba.Hex("#DB7A93");
}
