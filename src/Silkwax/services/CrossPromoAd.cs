using System.Text.Json.Serialization;

namespace Silkwax;

/// <summary>One advertised game: its caption, store page, clips and drawing weight.</summary>
public class CrossPromoAd
{
    /// <summary>The advertised game's id.</summary>
    public int GameId;

    /// <summary>A key of the advertised game.</summary>
    public string GameKey = string.Empty;

    /// <summary>The caption shown under the clip.</summary>
    public string Message = string.Empty;

    // Internal rather than private so the compile-time settings reader can set them.
    [JsonInclude]
    internal string appleStoreUrl = string.Empty;

    [JsonInclude]
    internal string androidStoreUrl = string.Empty;

    /// <summary>Resource paths of the ad's clips.</summary>
    public string[] VideoPaths = [];

    /// <summary>Drawing weight.</summary>
    public int ShowLuck;

    /// <summary>The store page opened on a tap.</summary>
    public string StoreUrl => androidStoreUrl;

    /// <summary>The store page of the other platform (kept from the settings, not opened here).</summary>
    public string AppleStoreUrl => appleStoreUrl;

    /// <summary>An ad with the given store pages (settings are read from the asset; tests build them here).</summary>
    public static CrossPromoAd Create(string gameKey, string message, string storeUrl, int showLuck, params string[] videoPaths) => new()
    {
        GameKey = gameKey,
        Message = message,
        androidStoreUrl = storeUrl,
        appleStoreUrl = storeUrl,
        ShowLuck = showLuck,
        VideoPaths = videoPaths,
    };

}

/// <summary>The cross-promotion ads of one video type.</summary>
public class CrossPromoContainer
{
    /// <summary>Its position in the settings' array, set at start-up.</summary>
    public int Index;

    /// <summary>The shape of its clips.</summary>
    public CrossPromoVideoType VideoType;

    /// <summary>Its ads, at least one.</summary>
    public CrossPromoAd[] CrossPromoAds = [];
}
