namespace Kresmo.Sim;

/// <summary>Whether any step was affordable when the player looked, at a moment of an opening of the game.</summary>
public readonly record struct Look(TimeSpan At, int Session, bool Affordable);

/// <summary>A stretch in which the player could afford no step; <c>To</c> is null when it lasted to the end of the run.</summary>
public readonly record struct Stall(TimeSpan From, TimeSpan? To, TimeSpan Played);

/// <summary>
/// Finds stalls: an hour or more of play (time with the game open; time away does not count, since a player away
/// is not waiting at the stall) from a look that found nothing affordable, or nothing left to buy, to the next
/// look that found something.
/// </summary>
public static class StallDetector
{
    public static readonly TimeSpan MinPlayed = TimeSpan.FromHours(1);

    public static List<Stall> Find(IEnumerable<Look> looks) => Find(looks, MinPlayed);

    public static List<Stall> Find(IEnumerable<Look> looks, TimeSpan minPlayed)
    {
        var stalls = new List<Stall>();
        Look? since = null, previous = null;
        var played = TimeSpan.Zero;
        foreach (var look in looks)
        {
            if (since != null && previous is { } p && p.Session == look.Session) played += look.At - p.At;
            previous = look;
            if (!look.Affordable)
            {
                if (since == null) (since, played) = (look, TimeSpan.Zero);
                continue;
            }
            if (since is { } from && played >= minPlayed) stalls.Add(new Stall(from.At, look.At, played));
            since = null;
        }
        if (since is { } open && played >= minPlayed) stalls.Add(new Stall(open.At, null, played));
        return stalls;
    }
}
