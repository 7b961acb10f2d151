namespace Holdout.Platform;

/// <summary>The kinds of advert our house screen can play.</summary>
public enum HouseAdFormat
{
    /// <summary>The first provider's interstitial: one card, closable after a countdown.</summary>
    Interstitial,

    /// <summary>The first provider's rewarded video: a clip with a progress bar, closable at any time.</summary>
    RewardedVideo,

    /// <summary>The second provider's default full-screen advert.</summary>
    PartnerFullScreen,

    /// <summary>The second provider's rewarded placement: skippable after a few seconds.</summary>
    PartnerVideo,
}

/// <summary>How one showing of the house screen ended.</summary>
public enum HouseAdEnd
{
    /// <summary>Closed before its clip ran to the end.</summary>
    ClosedEarly,

    /// <summary>Ran to the end, then closed.</summary>
    Finished,

    /// <summary>The skip button was pressed.</summary>
    Skipped,
}
