using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>The check-in calendar as authored: the reward of each day, day 1 first.</summary>
public sealed class CheckInCalendar
{
    public List<TheEnumManager.REWARD> LIST_DAY = [];
}
