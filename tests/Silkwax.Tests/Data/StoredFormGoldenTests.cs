/*
 * Pins the exact bytes that the data classes write, so a change to a member's name, order, type or
 * default value fails a test. Each test builds a record in a data folder, spells out the expected
 * bytes with the Bytes helper and compares both sides as hex text. The settings and player tests
 * compare the whole file, while the shop test looks for two items inside it. Objects carry ids,
 * and later records point back to them by id, so the order of the records matters as much as their
 * content.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Data;

/// <summary>The bytes of a saved record, spelled out record by record from the stored layout.</summary>
public sealed class StoredFormGoldenTests : IDisposable
{
    /// <summary>
    /// The assembly name is part of the file, both as a record of its own and inside the list's
    /// type name, so renaming or versioning the assembly changes the stored bytes.
    /// </summary>
    private const string Library = "Silkwax, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Default_settings_are_stored_as_one_class_record_with_inline_primitives()
    {
        var settings = new SettingsData(folder.Path);
        // Build alone puts the default record on disk; no Save is called before the file is read.
        settings.Build();

        // An auto-property is stored under its backing field's name, so renaming the property
        // changes the file. Six members have only five type codes, because the string member needs
        // none.
        var expected = new Bytes()
            .Header()
            .Hex("0C").I32(2).Str(Library)
            .Hex("05").I32(1).Str("SettingsData").I32(6)
            .Strs("<Vibration>k__BackingField", "<SoundsFXLevel>k__BackingField", "<SoundsLevel>k__BackingField",
                "<Language>k__BackingField", "<IsSocialConnection>k__BackingField", "<IsSocialAsk>k__BackingField")
            .Hex("00 00 00 01 00 00") // primitive, primitive, primitive, string, primitive, primitive
            .Hex("01 0B 0B 01 01")    // Boolean, Single, Single, Boolean, Boolean
            .I32(2)
            .Hex("01").F32(1).F32(1)
            .Hex("0A")                // Language: null
            .Hex("00 01")
            .Hex("0B")
            .ToArray();

        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(File.ReadAllBytes(folder.File(SettingsData.FILE_NAME))));
    }

    [Fact]
    public void A_player_with_two_store_items_stores_list_array_and_items_after_the_record_in_reference_order()
    {
        var player = new PlayerData(folder.Path);
        player.Build();
        player.ExitTime = "2026/12/22 18:15:00";
        player.Coin = 1500;
        player.Level = 7;
        player.TutorialCompleted = true;
        player.StoreLevel = 3;
        // The first Add gives a List room for four elements, so the array is stored with length 4:
        // two items and a run of two nulls.
        player.StoreItems.Add(new StoreItemDataModel { Id = 0, VisualId = 2 });
        player.StoreItems.Add(new StoreItemDataModel { Id = 1, VisualId = 0 });
        player.CollectedStars = 2;
        player.SprayId = 3;
        player.Save();

        const string listClass = "System.Collections.Generic.List`1[[StoreItemDataModel, " + Library + "]]";
        // Ids follow the order in which objects are met: ExitTime takes 3, the list 4, Version 5,
        // the array 6 and the items 7 and 8. Strings are written in place, while the list, array
        // and items are first referred to by id and written after the player. The list's change
        // counter is expected as 0 although Add ran twice. OfflineEarnings 200 and WorldWideScore
        // 120 are defaults that the test leaves alone.
        var expected = new Bytes()
            .Header()
            .Hex("0C").I32(2).Str(Library)
            .Hex("05").I32(1).Str("PlayerData").I32(16)
            .Strs("<ExitTime>k__BackingField", "<Coin>k__BackingField", "<OfflineEarnings>k__BackingField", "Level",
                "BestScore", "WorldWideScore", "BodyPartId", "TutorialCompleted", "AppRateShowCount", "StoreLevel",
                "StoreItems", "CollectedStars", "CollectedKey", "SprayId", "ActiveGroup", "Version")
            .Hex("01 00 00 00 00 00 00 00 00 00 03 00 00 00 00 01")
            .Hex("09 09 08 0B 0B 08 01 08 08").Str(listClass).Hex("08 08 08 08")
            .I32(2)
            .Hex("06").I32(3).Str("2026/12/22 18:15:00")
            .I64(1500).I64(200).I32(7).F32(0).F32(120).I32(0).Hex("01").I32(0).I32(3)
            .Hex("09").I32(4)         // StoreItems: the list follows
            .I32(2).I32(0).I32(3).I32(0)
            .Hex("06").I32(5).Str("1.5")
            // the list: system class with its element array, count and change counter
            .Hex("04").I32(4).Str(listClass).I32(3).Strs("_items", "_size", "_version")
            .Hex("04 00 00").Str("StoreItemDataModel[]").I32(2).Hex("08 08")
            .Hex("09").I32(6).I32(2).I32(0)
            // the element array: capacity 4, two items, then a run of two nulls
            .Hex("07").I32(6).Hex("00").I32(1).I32(4).Hex("04").Str("StoreItemDataModel").I32(2)
            .Hex("09").I32(7).Hex("09").I32(8).Hex("0D 02")
            // first item with its members, the second pointing back at the first's class
            .Hex("05").I32(7).Str("StoreItemDataModel").I32(2).Strs("Id", "VisualId").Hex("00 00 08 08").I32(2)
            .I32(0).I32(2)
            .Hex("01").I32(8).I32(7)
            .I32(1).I32(0)
            .Hex("0B")
            .ToArray();

        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(File.ReadAllBytes(folder.File(PlayerData.FILE_NAME))));
    }

    [Fact]
    public void Shop_items_store_enumerations_inline_and_the_select_action_as_null()
    {
        var shop = new ShopData(folder.Path);
        // The shop's nine items take ids 6 to 14, so the first item's three enumeration values get
        // 15 to 17 and the second item's 18 to 20. The second item names class 6 instead of
        // repeating the member list.
        shop.Build();
        var bytes = File.ReadAllBytes(folder.File(ShopData.FILE_NAME));

        // The first item's record: members with types, then its values with the three enumerations inline.
        var firstItem = new Bytes()
            .Str("ShopItemModel").I32(7).Strs("Id", "Category", "TradeType", "State", "Value", "Luck", "OnSelect")
            .Hex("00 04 04 04 00 00 03")
            .Hex("08").Str("ShopCategory").I32(2).Str("TradeType").I32(2).Str("ItemState").I32(2).Hex("08 0B").Str("System.Action")
            .I32(2)
            .I32(0)
            .Hex("05").I32(15).Str("ShopCategory").I32(1).Str("value__").Hex("00 08").I32(2).I32(0)
            .Hex("05").I32(16).Str("TradeType").I32(1).Str("value__").Hex("00 08").I32(2).I32(3)
            .Hex("05").I32(17).Str("ItemState").I32(1).Str("value__").Hex("00 08").I32(2).I32(0)
            .I32(0).F32(0)
            .Hex("0A")
            .ToArray();
        // A later item reuses the enumeration classes by id.
        var secondItem = new Bytes()
            .Hex("01").I32(7).I32(6)
            .I32(1)
            .Hex("01").I32(18).I32(15).I32(0)
            .Hex("01").I32(19).I32(16).I32(3)
            .Hex("01").I32(20).I32(17).I32(3)
            .I32(0).F32(50)
            .Hex("0A")
            .ToArray();

        // The fragments start partway into the file, so they are searched for rather than compared
        // at a fixed offset.
        var hex = Convert.ToHexString(bytes);
        Assert.Contains(Convert.ToHexString(firstItem), hex, StringComparison.Ordinal);
        Assert.Contains(Convert.ToHexString(secondItem), hex, StringComparison.Ordinal);
    }
}
