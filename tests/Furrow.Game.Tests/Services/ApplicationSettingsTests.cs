/*
 * Covers how the shipped settings file and an optional override in a data folder combine. Values
 * named by a valid override win and the others stay as shipped, while a damaged override is
 * dropped as a whole. Problems are reported as warnings in the log passed to Load, not as
 * exceptions.
 */
using Furrow.Engine.Diagnostics;
using Furrow.Game.Core;

namespace Furrow.Game.Tests.Services;

public sealed class ApplicationSettingsTests
{
    /// <summary>
    /// The null folder means no override is looked for, so this gives the baseline that the other
    /// tests compare with.
    /// </summary>
    private static ApplicationSettings Shipped() => ApplicationSettings.Load(ApplicationSettings.ShippedPath, null, new DebugLog { Echo = false });

    [Fact]
    public void The_shipped_file_names_five_distinct_ad_units_and_the_network_defaults()
    {
        ApplicationSettings settings = Shipped();

        string[] units = [settings.InterstitialUnitId, settings.InterstitialUnitIdCP, settings.RewardedUnitId, settings.BannerUnitId, settings.BannerUnitIdRect];
        Assert.All(units, u => Assert.False(string.IsNullOrWhiteSpace(u)));
        Assert.Equal(5, units.Distinct().Count());
        Assert.Equal((0.5, 0.0, true), (settings.AdLoadLatencySeconds, settings.AdLoadFailureRate, settings.AnalyticsAvailable));
        Assert.StartsWith("https://", settings.StorePageUrl);
    }

    [Fact]
    public void A_file_in_the_data_folder_overrides_the_values_it_names_and_the_manager_uses_them()
    {
        // The failure rate of 3 is out of range on purpose: it is limited to 1.0, as checked
        // below.
        using var s = new ServicesHost("{\"ads\":{\"interstitialUnitId\":\"my-interstitial\",\"loadFailureRate\":3}}");
        ApplicationSettings shipped = Shipped();

        s.StartAds(true);

        Assert.Equal(1.0, ApplicationSettings.Current.AdLoadFailureRate);
        Assert.Equal(shipped.BannerUnitId, ApplicationSettings.Current.BannerUnitId);
        // The loads all fail at that rate, but requests are logged when made, so the units can
        // still be read in order: overridden, shipped, shipped.
        Assert.Equal(["my-interstitial", shipped.InterstitialUnitIdCP, shipped.RewardedUnitId], s.Requests().Select(r => r.Unit));
    }

    /// <summary>
    /// The rows are broken JSON, valid JSON whose root is not an object, text where a number
    /// belongs, and a wrong section beside a valid one. In the last row the valid applicationId
    /// must be ignored too, so nothing is applied in part.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ads\":{\"loadFailureRate\":\"high\"}}")]
    [InlineData("{\"ads\":[],\"links\":{\"applicationId\":\"other\"}}")]
    public void A_damaged_override_leaves_the_shipped_values_with_one_log_line(string content)
    {
        // A fresh name for each case keeps the rows from reading one another's file.
        string folder = Path.Combine(Path.GetTempPath(), "furrow-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, ApplicationSettings.FileName), content);
            var log = new DebugLog { Echo = false };

            ApplicationSettings settings = ApplicationSettings.Load(ApplicationSettings.ShippedPath, folder, log);

            Assert.Equal(Shipped().ApplicationId, settings.ApplicationId);
            Assert.Equal(Shipped().RewardedUnitId, settings.RewardedUnitId);
            Assert.Equal(1, log.WarningCount);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_the_shipped_file_no_identifier_is_invented()
    {
        var log = new DebugLog { Echo = false };

        // The folder does not exist either, so Load has to cope with a missing directory as well
        // as a missing file.
        ApplicationSettings settings = ApplicationSettings.Load(Path.Combine(Path.GetTempPath(), "no-such-dir", ApplicationSettings.FileName), null, log);

        Assert.Equal("", settings.InterstitialUnitId);
        Assert.Equal(1, log.WarningCount);
    }
}
