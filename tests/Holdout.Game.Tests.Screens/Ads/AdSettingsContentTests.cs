/*
 * Checks that loading the content validates the advertising settings and that the shipped values
 * stay within limits. Each test works on its own temporary copy of the data folder, made in the
 * constructor and deleted in Dispose, so the real files are never changed. The negative cases edit
 * the copied settings as text and expect a particular error line from the load.
 */
using Holdout.Content;

namespace Holdout.Game.Tests.Ads;

/// <summary>The advertising settings in data/config/ads.json are checked with the rest of the content.</summary>
public sealed class AdSettingsContentTests : IDisposable
{
    /// <summary>
    /// The name is unique for each test instance, so tests running at the same time do not share a
    /// folder.
    /// </summary>
    private readonly string _copy = Directory.CreateTempSubdirectory("holdout-ads-data-").FullName;

    public AdSettingsContentTests()
    {
        foreach (var file in Directory.GetFiles(ContentDatabase.DefaultDataPath, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_copy, Path.GetRelativePath(ContentDatabase.DefaultDataPath, file));
            // File.Copy does not create folders, so the subfolder must exist first; creating one
            // that is already there does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(_copy, recursive: true);

    private string AdsFile => Path.Combine(_copy, ContentFiles.AdsConfig);

    /// <summary>
    /// Three cases put a value out of range, while the fourth removes the whole property with its
    /// comma, so the JSON stays valid and the complaint is about a missing setting. A nested
    /// setting is reported with its path, as in First.iVideosPerDay.
    /// </summary>
    [Theory]
    [InlineData("\"fSecondsBetweenFullAds\": 180", "\"fSecondsBetweenFullAds\": -1", "content: config/ads.json: fSecondsBetweenFullAds: must not be negative")]
    [InlineData("\"fVideoSeconds\": 15", "\"fVideoSeconds\": 0", "content: config/ads.json: fVideoSeconds: must be more than 0")]
    [InlineData("\"iVideosPerDay\": 8", "\"iVideosPerDay\": -2", "content: config/ads.json: First.iVideosPerDay: must not be negative")]
    [InlineData("\"fSkipAfterSeconds\": 5,", "", "content: config/ads.json: fSkipAfterSeconds: missing")]
    public void A_broken_setting_stops_start_up_with_a_line_naming_it(string from, string to, string expected)
    {
        var text = File.ReadAllText(AdsFile);
        // Replace changes nothing when the text is not found. This check makes an edited value or
        // spacing in the shipped file fail here, with a clear cause.
        Assert.Contains(from, text);
        File.WriteAllText(AdsFile, text.Replace(from, to, StringComparison.Ordinal));

        var load = ContentDatabase.Load(_copy);

        Assert.False(load.Ok);
        Assert.Contains(expected, load.Errors);
    }

    [Fact]
    public void The_shipped_settings_use_both_providers_and_keep_full_screen_adverts_rare()
    {
        var load = ContentDatabase.Load(_copy);
        Assert.True(load.Ok, string.Join("\n", load.Errors));
        var ads = load.Content!.Ads;

        Assert.True(ads.bShowFirstAds && ads.bShowSecondAds);
        Assert.False(ads.bTestAdsFirst);
        // Both the quiet start and the spacing must be at least three minutes.
        Assert.True(ads.fQuietSecondsAtStart >= 180f && ads.fSecondsBetweenFullAds >= 180f);
        Assert.Equal(15f, ads.fVideoSeconds);
        Assert.InRange(ads.First.iVideosPerDay, 1, 10);
        Assert.InRange(ads.Second.iVideosPerDay, 1, 10);
        Assert.True(ads.First.fVideoLoadSeconds > 0f && ads.Second.fVideoLoadSeconds > 0f);
    }
}
