/*
 * Checks each time and cap in the advertising settings and hands the field's name and a message to
 * the caller's callback. It throws nothing itself, so if the callback returns, the checks go on
 * and one pass can report several fields.
 */
namespace Holdout.Content;

/// <summary>Refuses advertising settings the providers cannot work with: negative times or caps.</summary>
public static class AdSettingsCheck
{
    public static void Check(AdSettings ads, Action<string, string> fail)
    {
        NotNegative(fail, nameof(AdSettings.fQuietSecondsAtStart), ads.fQuietSecondsAtStart);
        NotNegative(fail, nameof(AdSettings.fSecondsBetweenFullAds), ads.fSecondsBetweenFullAds);
        NotNegative(fail, nameof(AdSettings.fFullAdCloseAfterSeconds), ads.fFullAdCloseAfterSeconds);
        NotNegative(fail, nameof(AdSettings.fSkipAfterSeconds), ads.fSkipAfterSeconds);
        // Zero is refused here, unlike the other times, and the negated comparison catches NaN as
        // well.
        if (!(ads.fVideoSeconds > 0f))
        {
            fail(nameof(AdSettings.fVideoSeconds), "must be more than 0");
        }
        Provider(fail, nameof(AdSettings.First), ads.First);
        Provider(fail, nameof(AdSettings.Second), ads.Second);
    }

    private static void Provider(Action<string, string> fail, string name, AdProviderSettings p)
    {
        // The provider's name goes in front, as in First.fFullAdLoadSeconds, so the report tells
        // the two providers apart.
        NotNegative(fail, name + "." + nameof(AdProviderSettings.fFullAdLoadSeconds), p.fFullAdLoadSeconds);
        NotNegative(fail, name + "." + nameof(AdProviderSettings.fVideoLoadSeconds), p.fVideoLoadSeconds);
        // A cap of zero is accepted.
        if (p.iVideosPerDay < 0)
        {
            fail(name + "." + nameof(AdProviderSettings.iVideosPerDay), "must not be negative");
        }
    }

    private static void NotNegative(Action<string, string> fail, string field, float value)
    {
        // NaN fails too: it compares false with everything.
        if (!(value >= 0f))
        {
            fail(field, "must not be negative");
        }
    }
}
