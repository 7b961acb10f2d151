using Holdout.Content;

namespace Holdout.Platform;

/// <summary>
/// Keeps full-screen adverts rare, whichever provider shows them: none in the first minutes of a
/// run, then at most one per spacing. Times are seconds of real time since the run began.
/// </summary>
public sealed class AdPacing(AdSettings settings, Func<float> now)
{
    private float? _lastShown;

    public float Now => now();

    /// <summary>True when a full-screen advert may interrupt play now.</summary>
    public bool FullAdAllowed
    {
        get
        {
            var t = now();
            if (t < settings.fQuietSecondsAtStart)
            {
                return false;
            }
            return _lastShown is not { } last || t - last >= settings.fSecondsBetweenFullAds;
        }
    }

    public void FullAdShown() => _lastShown = now();
}
