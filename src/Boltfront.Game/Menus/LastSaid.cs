namespace Boltfront.Game.Menus;

/// <summary>
/// The story line said last in this world, whichever dialog said it and in whichever scene: a dialog that keeps the
/// story from repeating itself looks here before it says a line. It lives as long as the world, so a restart or a
/// mission entered straight again still knows what was just said.
/// </summary>
public sealed class LastSaid
{
    /// <summary>The line said last, the empty text before any.</summary>
    public string Line { get; private set; } = "";

    /// <summary>Remembers <paramref name="line"/> as the line said last.</summary>
    public void Say(string line) => Line = line ?? "";

    /// <summary>Whether <paramref name="line"/> is the line said last (never for an empty line).</summary>
    public bool IsLast(string line) => line.Length > 0 && string.Equals(line, Line, StringComparison.Ordinal);
}
