using System.Text.Json;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;

namespace Furrow.Game.Core;

/// <summary>
/// The application's own settings: ad unit identifiers, the ad network's latency and failure
/// rate, whether analytics can run, and the store, privacy and other-games addresses. They ship in
/// config/furrow.settings.json beside the program; a file of the same name in the data
/// folder overrides any value it names. A damaged file is skipped with one log line, and the
/// values from before it stand.
/// </summary>
public sealed class ApplicationSettings
{
    public const string FileName = "furrow.settings.json";

    private static readonly WorldSlot<ApplicationSettings> s_current = new();

    public string InterstitialUnitId = "";
    public string InterstitialUnitIdCP = "";
    public string RewardedUnitId = "";
    public string BannerUnitId = "";
    public string BannerUnitIdRect = "";
    public double AdLoadLatencySeconds = 0.5;
    public double AdLoadFailureRate;
    public double InterstitialMinimumGapSeconds = 180.0;
    public double InterstitialQuietStartSeconds = 120.0;
    public bool AnalyticsAvailable = true;
    public string ApplicationId = "";
    public string StorePagePrefix = "";
    public string PrivacyPolicyUrl = "";
    public string MoreGamesUrl = "";
    public string ContactUrl = "";

    /// <summary>The shipped defaults file, beside the program.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "config", FileName);

    /// <summary>The settings of the current world, read on first use.</summary>
    public static ApplicationSettings Current
    {
        get
        {
            ApplicationSettings? current = s_current.Value;
            if (current != null) return current;
            World world = World.Current;
            current = Load(ShippedPath, world.Options.DataFolder, world.Log);
            s_current.Value = current;
            return current;
        }
    }

    /// <summary>The store page of this application: the prefix followed by the application identifier.</summary>
    public string StorePageUrl => StorePagePrefix + ApplicationId;

    /// <summary>Reads the shipped file, then the override in <paramref name="dataFolder"/> when there is one.</summary>
    public static ApplicationSettings Load(string shippedPath, string? dataFolder, DebugLog log)
    {
        var settings = new ApplicationSettings();
        if (File.Exists(shippedPath)) settings = Apply(settings, shippedPath, log);
        else log.Warning($"The application settings '{shippedPath}' are missing; ads are not served.");
        if (dataFolder != null)
        {
            string overridePath = Path.Combine(dataFolder, FileName);
            if (File.Exists(overridePath)) settings = Apply(settings, overridePath, log);
        }
        return settings;
    }

    /// <summary>The settings with a file's values on top, all or none: a damaged file changes nothing.</summary>
    private static ApplicationSettings Apply(ApplicationSettings current, string path, DebugLog log)
    {
        var read = (ApplicationSettings)current.MemberwiseClone();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(path));
            read.ReadFrom(doc.RootElement);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            log.Warning($"The application settings in '{path}' are damaged ({ex.Message.Split('\n')[0]}); using the defaults.");
            return current;
        }
        return read;
    }

    private void ReadFrom(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
        if (root.TryGetProperty("ads", out JsonElement ads))
        {
            InterstitialUnitId = Text(ads, "interstitialUnitId", InterstitialUnitId);
            InterstitialUnitIdCP = Text(ads, "interstitialUnitIdCP", InterstitialUnitIdCP);
            RewardedUnitId = Text(ads, "rewardedUnitId", RewardedUnitId);
            BannerUnitId = Text(ads, "bannerUnitId", BannerUnitId);
            BannerUnitIdRect = Text(ads, "bannerUnitIdRect", BannerUnitIdRect);
            AdLoadLatencySeconds = Math.Max(0.0, Number(ads, "loadLatencySeconds", AdLoadLatencySeconds));
            AdLoadFailureRate = Math.Clamp(Number(ads, "loadFailureRate", AdLoadFailureRate), 0.0, 1.0);
            InterstitialMinimumGapSeconds = Math.Max(0.0, Number(ads, "interstitialMinimumGapSeconds", InterstitialMinimumGapSeconds));
            InterstitialQuietStartSeconds = Math.Max(0.0, Number(ads, "interstitialQuietStartSeconds", InterstitialQuietStartSeconds));
        }
        if (root.TryGetProperty("analytics", out JsonElement analytics))
        {
            AnalyticsAvailable = Flag(analytics, "dependenciesAvailable", AnalyticsAvailable);
        }
        if (root.TryGetProperty("links", out JsonElement links))
        {
            ApplicationId = Text(links, "applicationId", ApplicationId);
            StorePagePrefix = Text(links, "storePagePrefix", StorePagePrefix);
            PrivacyPolicyUrl = Text(links, "privacyPolicyUrl", PrivacyPolicyUrl);
            MoreGamesUrl = Text(links, "moreGamesUrl", MoreGamesUrl);
            ContactUrl = Text(links, "contactUrl", ContactUrl);
        }
    }

    // Wrong value kinds throw InvalidOperationException, which marks the file as damaged.
    private static string Text(JsonElement section, string name, string fallback) =>
        section.TryGetProperty(name, out JsonElement v) ? v.GetString() ?? fallback : fallback;

    private static double Number(JsonElement section, string name, double fallback) =>
        section.TryGetProperty(name, out JsonElement v) ? v.GetDouble() : fallback;

    private static bool Flag(JsonElement section, string name, bool fallback) =>
        section.TryGetProperty(name, out JsonElement v) ? v.GetBoolean() : fallback;
}
