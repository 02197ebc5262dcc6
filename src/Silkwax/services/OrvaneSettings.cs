using System.Text.Json;
using System.Text.Json.Serialization;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The services module's settings asset: rating counter, ad switches, cross-promotion, keys.</summary>
public class OrvaneSettings
{
    /// <summary>The settings asset, relative to the assets folder.</summary>
    public const string AssetName = "OrvaneSettings.json";

    /// <summary>The app-rating counter is active.</summary>
    public bool EnableInAppRater;

    /// <summary>Triggers before the rating prompt.</summary>
    public int AppRateTriggerCount;

    /// <summary>Most rating prompts over all runs.</summary>
    public int AppRateMaxViewCount;

    /// <summary>At most one rating prompt per run.</summary>
    public bool ShowOncePerSessiom;

    /// <summary>Ads run with <see cref="AdProperties"/>; when off the scheduler gets the passive values.</summary>
    public bool EnableAds;

    /// <summary>Ad properties used when <see cref="EnableAds"/> is on.</summary>
    public AdShowProperties AdProperties = AdShowProperties.ActiveAds;

    /// <summary>Where cross-promotion clips come from (nothing acts on it).</summary>
    public CrossPromoLoadType LoadFrom = CrossPromoLoadType.Local;

    /// <summary>Seconds before cross-promotion views draw new clips.</summary>
    public float RefreshTime = 120;

    /// <summary>Cross-promotion ads by clip shape.</summary>
    public CrossPromoContainer[] CrossPromoContainers = [];

    /// <summary>The ad network's application key of the other platform (not read here).</summary>
    public string AppKeyIOS = string.Empty;

    /// <summary>The ad network's application key.</summary>
    public string AppKeyAndroid = string.Empty;

    /// <summary>Application key of a first mediated network (not read by the game).</summary>
    public string AdNetworkKeyA = string.Empty;

    /// <summary>Application key of a second mediated network (not read by the game).</summary>
    public string AdNetworkKeyB = string.Empty;

    /// <summary>API key of the install-tracking service.</summary>
    public string InstallTrackerApiKey = string.Empty;

    /// <summary>How the game's own ad network fills, loads and times its ads.</summary>
    public LocalAdSettings LocalAds = new();

    /// <summary>Reads the settings asset; a missing file or broken JSON stops start-up naming the asset.</summary>
    public static OrvaneSettings Load()
    {
        const string name = AssetName;
        var text = Resources.LoadText(name);
        try
        {
            var settings = JsonSerializer.Deserialize(text, OrvaneSettingsJson.Default.OrvaneSettings)
                ?? throw new JsonException("it holds no settings object");
            settings.Check();
            return settings;
        }
        catch (JsonException ex)
        {
            throw new MissingAssetException(name, Resources.GetPath(name), ex.Message, ex);
        }
    }

    private void Check()
    {
        CrossPromoContainers ??= [];
        LocalAds ??= new LocalAdSettings();
        for (var i = 0; i < CrossPromoContainers.Length; i++)
        {
            // A container is drawn from by weight, which needs at least one ad.
            if (CrossPromoContainers[i] is not { CrossPromoAds.Length: > 0 })
            {
                throw new JsonException($"cross-promotion container {i} holds no ad");
            }
        }
        LocalAds.Check();
    }
}

/// <summary>The game's own ad network: whether it has ads, how long they take to load and how long they run.</summary>
public class LocalAdSettings
{
    /// <summary>Interstitials can be loaded.</summary>
    public bool InterstitialFill = true;

    /// <summary>Rewarded videos can be loaded.</summary>
    public bool RewardedFill = true;

    /// <summary>Seconds an ad takes to load.</summary>
    public float LoadDelay = 1;

    /// <summary>Seconds an interstitial runs before its close control shows.</summary>
    public float InterstitialLength = 5;

    /// <summary>Seconds a rewarded video runs before it grants its reward and shows its close control.</summary>
    public float RewardedLength = 15;

    internal void Check()
    {
        if (!(LoadDelay >= 0) || !(InterstitialLength >= 0) || !(RewardedLength >= 0) || !float.IsFinite(LoadDelay + InterstitialLength + RewardedLength))
        {
            throw new JsonException("the local ad network's delay and lengths must be finite and not negative");
        }
    }
}

/// <summary>
/// The settings asset's reader, written at compile time: fields included, comments and trailing
/// commas allowed, enums by name.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(OrvaneSettings))]
internal sealed partial class OrvaneSettingsJson : JsonSerializerContext;
