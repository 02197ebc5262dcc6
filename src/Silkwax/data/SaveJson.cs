/*
 * Turns one decoded record into one JSON object on a writer that the caller owns. Write picks the
 * layout from the record's runtime type: game data and settings are written in place, while player
 * and shop records, which hold lists of items, go to WritePlayer and WriteShop. Keys come from
 * nameof, so renaming a member also renames its key, and they appear in the order of the calls. No
 * state is kept between calls, and the writer is neither flushed nor disposed here.
 */
using System.Text.Json;

namespace Silkwax;

/// <summary>Writes decoded records as JSON objects, every stored field under its own name, enumerations as numbers.</summary>
internal static class SaveJson
{
    /// <summary>
    /// The writer must stand where a value may begin, such as right after a property name, because
    /// each layout opens its object without a name. A null record matches no case and fails in the
    /// default branch.
    /// </summary>
    public static void Write(Utf8JsonWriter json, object record)
    {
        switch (record)
        {
            case GameData game:
                json.WriteStartObject();
                json.WriteString(nameof(game.Version), game.Version);
                json.WriteBoolean(nameof(game.Initialized), game.Initialized);
                json.WriteNumber(nameof(game.FailCount), game.FailCount);
                json.WriteNumber(nameof(game.LuckFactor), game.LuckFactor);
                json.WriteStartArray(nameof(game.Experiences));
                // Values keep their stored order, and an empty sequence gives an empty array.
                foreach (var value in game.Experiences)
                {
                    json.WriteNumberValue(value);
                }
                json.WriteEndArray();
                json.WriteEndObject();
                break;
            case PlayerData player:
                WritePlayer(json, player);
                break;
            case SettingsData settings:
                json.WriteStartObject();
                json.WriteBoolean(nameof(settings.Vibration), settings.Vibration);
                WriteSingle(json, nameof(settings.SoundsFXLevel), settings.SoundsFXLevel);
                WriteSingle(json, nameof(settings.SoundsLevel), settings.SoundsLevel);
                // Language may be null, and the writer then emits a JSON null, so the key is
                // present either way.
                json.WriteString(nameof(settings.Language), settings.Language);
                json.WriteBoolean(nameof(settings.IsSocialConnection), settings.IsSocialConnection);
                json.WriteBoolean(nameof(settings.IsSocialAsk), settings.IsSocialAsk);
                json.WriteEndObject();
                break;
            case ShopData shop:
                WriteShop(json, shop);
                break;
            default:
                // Thrown before anything is written, so the writer is left as it was.
                throw new ArgumentException($"{record.GetType().Name} is not one of the four records.", nameof(record));
        }
    }

    private static void WritePlayer(Utf8JsonWriter json, PlayerData player)
    {
        json.WriteStartObject();
        json.WriteString(nameof(player.ExitTime), player.ExitTime);
        json.WriteNumber(nameof(player.Coin), player.Coin);
        json.WriteNumber(nameof(player.OfflineEarnings), player.OfflineEarnings);
        json.WriteNumber(nameof(player.Level), player.Level);
        WriteSingle(json, nameof(player.BestScore), player.BestScore);
        WriteSingle(json, nameof(player.WorldWideScore), player.WorldWideScore);
        json.WriteNumber(nameof(player.BodyPartId), player.BodyPartId);
        json.WriteBoolean(nameof(player.TutorialCompleted), player.TutorialCompleted);
        json.WriteNumber(nameof(player.AppRateShowCount), player.AppRateShowCount);
        json.WriteNumber(nameof(player.StoreLevel), player.StoreLevel);
        json.WriteStartArray(nameof(player.StoreItems));
        // Array positions equal list positions, so the index in a "store item 3" message from
        // SaveTool.CheckPlayer finds the same entry here.
        foreach (var item in player.StoreItems)
        {
            json.WriteStartObject();
            json.WriteNumber(nameof(item.Id), item.Id);
            json.WriteNumber(nameof(item.VisualId), item.VisualId);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteNumber(nameof(player.CollectedStars), player.CollectedStars);
        json.WriteNumber(nameof(player.CollectedKey), player.CollectedKey);
        json.WriteNumber(nameof(player.SprayId), player.SprayId);
        json.WriteNumber(nameof(player.ActiveGroup), player.ActiveGroup);
        json.WriteString(nameof(player.Version), player.Version);
        json.WriteEndObject();
    }

    private static void WriteShop(Utf8JsonWriter json, ShopData shop)
    {
        json.WriteStartObject();
        json.WriteStartArray(nameof(shop.Items));
        foreach (var item in shop.Items)
        {
            json.WriteStartObject();
            json.WriteNumber(nameof(item.Id), item.Id);
            // The casts give the stored number even when the enumeration has no name for it: a
            // Category of 3 comes out as 3.
            json.WriteNumber(nameof(item.Category), (int)item.Category);
            json.WriteNumber(nameof(item.TradeType), (int)item.TradeType);
            json.WriteNumber(nameof(item.State), (int)item.State);
            json.WriteNumber(nameof(item.Value), item.Value);
            WriteSingle(json, nameof(item.Luck), item.Luck);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteString(nameof(shop.Version), shop.Version);
        json.WriteEndObject();
    }

    // JSON has no NaN or infinity; a file may still hold them.
    private static void WriteSingle(Utf8JsonWriter json, string name, float value)
    {
        // Utf8JsonWriter throws on a non-finite number, so only finite values take this branch:
        // 0.5 is written as a number, NaN as the string "NaN". A reader of these keys must accept
        // both kinds.
        if (float.IsFinite(value))
        {
            json.WriteNumber(name, value);
        }
        else
        {
            // The invariant culture keeps the text the same on every machine, for example
            // "-Infinity".
            json.WriteString(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
