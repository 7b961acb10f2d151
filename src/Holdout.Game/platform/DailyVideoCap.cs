using System.Globalization;
using Holdout.Engine;

namespace Holdout.Platform;

/// <summary>
/// Counts one provider's rewarded videos per local day in the preference store, so closing and
/// reopening the game does not hand out a fresh day's worth of videos.
/// </summary>
public sealed class DailyVideoCap(Preferences prefs, string tag, Func<int> perDay, Func<DateTime> today)
{
    private readonly string _dayKey = "AdsVideoDay_" + tag;
    private readonly string _countKey = "AdsVideoCount_" + tag;
    private DateTime _day;
    private string _dayText = "";

    /// <summary>Today as stored; worked out again only when the date moves, since buttons ask every frame.</summary>
    private string Today
    {
        get
        {
            var date = today().Date;
            if (date != _day || _dayText.Length == 0)
            {
                _day = date;
                _dayText = date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            }
            return _dayText;
        }
    }

    /// <summary>Videos shown today; a stored count from another day counts as none.</summary>
    public int ShownToday => prefs.GetString(_dayKey) == Today ? Math.Max(0, prefs.GetInt(_countKey)) : 0;

    public bool HasLeft => ShownToday < perDay();

    public void Count()
    {
        var shown = ShownToday + 1;
        prefs.SetString(_dayKey, Today);
        prefs.SetInt(_countKey, shown);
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
