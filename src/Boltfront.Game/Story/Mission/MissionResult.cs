using System.Globalization;
using Boltfront.Game.Core;

namespace Boltfront.Game.Story.Mission;

/// <summary>
/// What a won mission adds up to: the mission's own gold, the bounty its walkers paid while it was fought, the
/// squad left standing and how long the fight took, and the stars that earns. A win earns one star, most of the
/// squad still standing two, the whole squad standing three.
/// </summary>
public sealed record MissionResult(int MissionGold, int Bounty, int Standing, int SquadSize, float FightSeconds)
{
    /// <summary>The gold the win added in all: the mission's gold and the walkers' bounty.</summary>
    public int Total => (int)Math.Min(int.MaxValue, (long)MissionGold + Bounty);

    /// <summary>The stars this win earns, 1 to 3 (see <see cref="StarsFor"/>).</summary>
    public int Stars => StarsFor(Standing, SquadSize);

    /// <summary>
    /// The stars a win earns with <paramref name="standing"/> of <paramref name="squadSize"/> teammates on their feet:
    /// three for the whole squad, two for more than half of it, one otherwise (a squad of none counts as whole).
    /// </summary>
    public static int StarsFor(int standing, int squadSize)
    {
        if (standing >= squadSize)
        {
            return ProgressKeys.MostStars;
        }

        return standing * 2 > squadSize ? 2 : 1;
    }

    /// <summary>A fight's length as minutes and seconds ("1:05"); a negative one reads "0:00".</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)MathF.Min(MathF.Max(0f, MathF.Round(seconds)), int.MaxValue / 2);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
