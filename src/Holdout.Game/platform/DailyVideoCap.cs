using System.Globalization;
using Holdout.Engine;

namespace Holdout.Platform;

/// <summary>
/// Counts one provider's rewarded videos per local day in the preference store, so closing and
/// reopening the game does not hand out a fresh day's worth of videos.
/// </summary>
public sealed class DailyVideoCap(Preferences prefs, string tag, Func<int> perDay, Func<DateTime> today)
{
    private string DayKey => "AdsVideoDay_" + tag;
    private string CountKey => "AdsVideoCount_" + tag;

    private string Today => today().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Videos shown today; a stored count from another day counts as none.</summary>
    public int ShownToday => prefs.GetString(DayKey) == Today ? Math.Max(0, prefs.GetInt(CountKey)) : 0;

    public bool HasLeft => ShownToday < perDay();

    public void Count()
    {
        var shown = ShownToday + 1;
        prefs.SetString(DayKey, Today);
        prefs.SetInt(CountKey, shown);
        try
        {
            prefs.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The count still holds for this run; the next start may allow a few more.
            Log.Info("ADS: could not store today's video count: " + e.Message);
        }
    }
}
