namespace Boltfront.Engine.Hosting;

/// <summary>The families of operating system whose conventions decide where the game keeps its data.</summary>
public enum HostSystem
{
    /// <summary>Linux and other Unix desktops that follow the XDG base directories.</summary>
    Linux,

    /// <summary>Windows: the roaming application data folder.</summary>
    Windows,

    /// <summary>macOS: the user's Application Support folder.</summary>
    MacOS,
}
