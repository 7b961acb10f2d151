namespace Holdout.Platform;

/// <summary>How a video of the second provider ended, as its callback reports it.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>
/// What the game asks of the second advertising provider: a default full-screen advert and named
/// placements whose showing ends in a <see cref="ShowResult"/>.
/// </summary>
public interface ISecondAdProvider
{
    /// <summary>A short tag naming the provider, for the log.</summary>
    string Tag { get; }

    /// <summary>The default full-screen advert opened.</summary>
    event Action? DefaultAdOpened;

    /// <summary>The default full-screen advert closed.</summary>
    event Action? DefaultAdClosed;

    void Initialize(string gameId);

    /// <summary>Whether the default full-screen advert is ready.</summary>
    bool IsReady();

    bool IsReady(string placementId);

    /// <summary>Shows the default full-screen advert.</summary>
    void Show();

    /// <summary>Shows a placement; the callback hears how it ended (failed at once when it is not ready).</summary>
    void Show(string placementId, Action<ShowResult> callback);
}
