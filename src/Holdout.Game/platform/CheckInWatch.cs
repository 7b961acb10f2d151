using Holdout.Content;

namespace Holdout.Platform;

/// <summary>
/// Whether today's check-in gift is waiting, read from the profile without touching it (asking
/// the profile itself would use the day up). Same rule as the profile's: a later date than the
/// day of the last check-in.
/// </summary>
public static class CheckInWatch
{
    public static bool IsDue(ThePlayerData profile, DateTime today)
        => today.Year > profile.iCheckInYear || today.Month > profile.iCheckInMonth || today.Day > profile.iCheckInDay;
}
