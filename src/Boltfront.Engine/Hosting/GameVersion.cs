using System.Reflection;

namespace Boltfront.Engine.Hosting;

/// <summary>The game's version as the player sees it (the project files' Version, stamped into every assembly).</summary>
public static class GameVersion
{
    /// <summary>The version text, for example "0.9.0"; read once from the engine assembly's attributes.</summary>
    public static string Text { get; } = FromAttributes(
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion,
        typeof(GameVersion).Assembly.GetName().Version);

    internal static string FromAttributes(string? informational, Version? assemblyVersion)
    {
        if (string.IsNullOrWhiteSpace(informational))
        {
            return assemblyVersion?.ToString(3) ?? "0.0.0";
        }

        // Build metadata after '+' (a commit, say) is for developers; the player sees the plain version.
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return (plus < 0 ? informational : informational[..plus]).Trim();
    }
}
