using System.Text.Json;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The attribution tokens, read from the services settings asset shipped with the game.</summary>
public sealed class ServiceTokens
{
    /// <summary>The attribution service's app token.</summary>
    public required string AttributionAppToken { get; init; }

    /// <summary>The attribution event token sent when a level-5 customer ends.</summary>
    public required string LevelFiveEventToken { get; init; }

    /// <summary>Reads the tokens; a missing file, broken JSON or an absent token stops start-up naming the asset.</summary>
    public static ServiceTokens Load()
    {
        var text = Resources.LoadText(OrvaneSettings.AssetName);
        try
        {
            using var doc = JsonDocument.Parse(text);
            return new ServiceTokens
            {
                AttributionAppToken = Read(doc.RootElement, "AttributionAppToken"),
                LevelFiveEventToken = Read(doc.RootElement, "LevelFiveEventToken"),
            };
        }
        catch (JsonException ex)
        {
            throw new MissingAssetException(OrvaneSettings.AssetName, Resources.GetPath(OrvaneSettings.AssetName), ex.Message, ex);
        }
    }

    private static string Read(JsonElement root, string key)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } token)
        {
            throw new MissingAssetException(OrvaneSettings.AssetName, Resources.GetPath(OrvaneSettings.AssetName), $"it has no text value for \"{key}\"");
        }
        return token;
    }
}
