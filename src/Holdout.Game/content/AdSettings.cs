namespace Holdout.Content;

/// <summary>
/// How the advertising providers behave on this machine: which are used, how long a new advert
/// takes to load, how many rewarded videos each hands out a day, and how sparingly full-screen
/// adverts interrupt play. Designer data, so the economy can be tuned without a new build.
/// </summary>
public sealed class AdSettings
{
    public bool bShowFirstAds;
    public bool bShowSecondAds;

    /// <summary>Requests to the first provider carry the test-device identifier.</summary>
    public bool bTestAdsFirst;

    /// <summary>No full-screen advert in the first seconds of a run of the game.</summary>
    public float fQuietSecondsAtStart;

    /// <summary>At least this many seconds between two full-screen adverts, whichever provider showed them.</summary>
    public float fSecondsBetweenFullAds;

    /// <summary>How long a full-screen advert counts down before it can be closed.</summary>
    public float fFullAdCloseAfterSeconds;

    /// <summary>Length of a rewarded video clip.</summary>
    public float fVideoSeconds;

    /// <summary>The second provider's video offers its skip button after this many seconds.</summary>
    public float fSkipAfterSeconds;

    public AdProviderSettings First = new();
    public AdProviderSettings Second = new();
}

/// <summary>One provider's fill: whether it has adverts at all, load times and its daily video cap.</summary>
public sealed class AdProviderSettings
{
    /// <summary>False: the provider never has an advert to show (no fill).</summary>
    public bool bHasFill;

    /// <summary>Seconds a full-screen advert takes to load after it was asked for.</summary>
    public float fFullAdLoadSeconds;

    /// <summary>Seconds a rewarded video takes to load after the last one closed.</summary>
    public float fVideoLoadSeconds;

    /// <summary>Rewarded videos this provider shows in one local day; then it reports none ready.</summary>
    public int iVideosPerDay;
}
