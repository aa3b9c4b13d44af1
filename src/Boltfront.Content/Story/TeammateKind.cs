namespace Boltfront.Content.Story;

/// <summary>The three kinds of teammate, each with its own weapon and clips.</summary>
public enum TeammateKind
{
    /// <summary>Shoots the closest enemy with a rifle.</summary>
    Rifle,

    /// <summary>Walks up to the closest enemy and strikes it with a blade.</summary>
    Melee,

    /// <summary>Fires one of three lasers.</summary>
    Laser,
}
