/*
 * Hand-built serialized messages are fed to the loader to prove that it accepts shapes the game's
 * own writer need not produce. The first three tests start the game once so that the data folder
 * is complete, replace or patch a single file, start again and read the result through
 * DataManager; the last decodes bytes directly with StoredFile. ForeignShop and ForeignPlayer
 * build their messages with the Bytes helper, where objects refer to one another by number, so a
 * changed id must be changed at every reference too. The expected values in the tests mirror the
 * numbers written in those builders.
 */
namespace Silkwax.Tests.Data;

/// <summary>Files written by other writers of the format load as well as ours.</summary>
public sealed class ForeignMessageTests : IDisposable
{
    private const string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// Owner of the generic list in ForeignPlayer, which ForeignShop instead writes without naming
    /// a library for it. The two builders together cover both ways a list class can be declared.
    /// </summary>
    private const string CoreLibrary = "System.Private.CoreLib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e";
    /// <summary>
    /// Appears only as text inside the stored delegate's entry; no library is declared under this
    /// name, so a loader must not need to resolve it.
    /// </summary>
    private const string Platform = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own folder and
    /// Dispose removes only what that test used.
    /// </summary>
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_catalogue_with_class_ids_string_references_a_foreign_library_trailing_bytes_and_a_delegate_loads()
    {
        folder.StartGame();
        File.WriteAllBytes(folder.File(ShopData.FILE_NAME), ForeignShop());
        DataManager.ResetStatics();

        folder.StartGame();

        var items = DataManager.Shop.Items;
        // The items come from objects 6, 7 and 8 in ForeignShop. Their stored trade types 3, 0 and
        // 4 must come out as Ads, Coin and GiftBox, and their stored states 1, 0 and 3 as Buyed,
        // Selected and Locked. Renumbering either enumeration therefore breaks this test, and
        // would misread stored files as well.
        Assert.Equal([0, 1, 2], items.Select(i => i.Id));
        Assert.Equal([ItemState.Buyed, ItemState.Selected, ItemState.Locked], items.Select(i => i.State));
        Assert.Equal([TradeType.Ads, TradeType.Coin, TradeType.GiftBox], items.Select(i => i.TradeType));
        Assert.Equal([0f, 50, 25.5f], items.Select(i => i.Luck));
        Assert.Equal([0, 300, 0], items.Select(i => i.Value));
        // The message stores "1.0", so "1.1" can only come from the start that follows the load,
        // not from the file.
        Assert.Equal("1.1", DataManager.Shop.Version);
        // Values alone would not show whether something was set aside on the way; a file name
        // containing "corrupt" would.
        Assert.DoesNotContain(folder.FileNames(), n => n.Contains("corrupt", StringComparison.Ordinal));

        // The stored delegate named a compiler-made method; each item acts on its own id instead.
        foreach (var item in items)
        {
            // The third item stores null where the other two refer to the delegate, yet its
            // OnSelect must be callable as well. The handler therefore has to be attached after
            // loading, whatever the file held.
            item.OnSelect!();
            Assert.Equal(item.Id, DataManager.Player.SprayId);
        }
    }

    [Fact]
    public void A_player_written_with_a_core_library_list_and_a_repeated_string_loads()
    {
        folder.StartGame();
        File.WriteAllBytes(folder.File(PlayerData.FILE_NAME), ForeignPlayer());

        folder.StartGame();

        var player = DataManager.Player;
        // The coin amount is larger than an int can hold, so a loader that read it as 32 bits
        // would fail here.
        Assert.Equal(("2026/01/02 03:04:05", 123456789012L, 9), (player.ExitTime, player.Coin, player.Level));
        Assert.Equal([(3, 1), (5, 2)], player.StoreItems.Select(s => (s.Id, s.VisualId)));
        // In the message, Version is a reference to the same string object as ExitTime. Getting
        // "1.5" rather than the date shows that the start writes its own version over the stored
        // one.
        Assert.Equal("1.5", player.Version);
    }

    /// <summary>
    /// Starts from a file the game wrote itself and patches one item in its hexadecimal text. The
    /// three items have distinct ids and looks, so a value that slipped from one item to its
    /// neighbour would show.
    /// </summary>
    [Fact]
    public void A_list_element_of_a_second_declaration_without_a_member_reads_it_as_zero()
    {
        folder.StartGame();
        DataManager.Player.StoreItems.Add(new StoreItemDataModel { Id = 4, VisualId = 2 });
        DataManager.Player.StoreItems.Add(new StoreItemDataModel { Id = 5, VisualId = 3 });
        DataManager.Player.StoreItems.Add(new StoreItemDataModel { Id = 6, VisualId = 1 });
        DataManager.Player.Save();
        var hex = Convert.ToHexString(File.ReadAllBytes(folder.File(PlayerData.FILE_NAME)));
        // The second item, written as a reference to the first item's class, becomes a class of the
        // same name declared again with only an id.
        var second = Convert.ToHexString(new Bytes().Hex("01").I32(8).I32(7).I32(5).I32(3).ToArray());
        // The replacement keeps object number 8, so the list's reference to its second item still
        // resolves. It has one member fewer, and a reader that went on using the first item's
        // two-member layout would take the following bytes for VisualId.
        var redeclared = Convert.ToHexString(new Bytes()
            .Hex("05").I32(8).Str("StoreItemDataModel").I32(1).Str("Id").Hex("00 08").I32(2)
            .I32(5)
            .ToArray());
        // Replace does nothing when the text is not found, and the test would then load an
        // unpatched file. This makes a change in the writer's numbering fail here, with a clear
        // cause.
        Assert.Contains(second, hex, StringComparison.Ordinal);
        File.WriteAllBytes(folder.File(PlayerData.FILE_NAME), Convert.FromHexString(hex.Replace(second, redeclared, StringComparison.Ordinal)));

        folder.StartGame();

        // The second item has no VisualId and reads 0. The third still refers to the first item's
        // class, so it must keep both of its values; the later declaration of the same name must
        // not replace the earlier one.
        Assert.Equal([(4, 2), (5, 0), (6, 1)], DataManager.Player.StoreItems.Select(s => (s.Id, s.VisualId)));
        Assert.DoesNotContain(folder.FileNames(), n => n.Contains("corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_members_take_their_defaults_and_are_named_and_unknown_members_are_ignored()
    {
        // One member is known, stored as true under its backing-field name, and one is unknown
        // with the value 42. The unknown value still has to be read past, or the end marker after
        // it would be missed.
        var bytes = new Bytes()
            .Header()
            .Hex("0C").I32(2).Str(Library)
            .Hex("05").I32(1).Str("SettingsData").I32(2).Strs("<Vibration>k__BackingField", "SomethingNew").Hex("00 00 01 08").I32(2)
            .Hex("01").I32(42)
            .Hex("0B")
            .ToArray();

        var settings = Assert.IsType<SettingsData>(StoredFile.Decode(bytes));

        Assert.True(settings.Vibration);
        Assert.Equal((1f, 1f, true, false, null), (settings.SoundsLevel, settings.SoundsFXLevel, settings.IsSocialAsk, settings.IsSocialConnection, settings.Language));
        // The comparison depends on order. Vibration is left out because the message holds it, and
        // the names are given as properties, not as the backing fields that a file stores.
        Assert.Equal(["SoundsFXLevel", "SoundsLevel", "Language", "IsSocialConnection", "IsSocialAsk"], settings.AbsentMembers);
    }

    /// <summary>
    /// Builds the catalogue as a graph of numbered objects: 1 is the catalogue, 3 its list, 5 the
    /// array behind the list, 6 to 8 the items and 9 the delegate, which leads on to 10 and 11. The
    /// number 2 is the library. The enumeration records use -20 to -28, so they cannot collide with
    /// the others.
    /// </summary>
    private static byte[] ForeignShop()
    {
        const string listClass = "System.Collections.Generic.List`1[[ShopItemModel, " + Library + "]]";
        // The array has four slots but the list's _size is 3, and the last slot is null. A reader
        // has to go by _size; going by the array's length would yield a fourth, empty item.
        var b = new Bytes()
            .Header()
            .Hex("0C").I32(2).Str(Library)
            .Hex("05").I32(1).Str("ShopData").I32(2).Strs("Items", "Version").Hex("03 01").Str(listClass).I32(2)
            .Hex("09").I32(3)
            .Hex("06").I32(4).Str("1.0")
            .Hex("04").I32(3).Str(listClass).I32(3).Strs("_items", "_size", "_version").Hex("04 00 00").Str("ShopItemModel[]").I32(2).Hex("08 08")
            .Hex("09").I32(5).I32(3).I32(7)
            .Hex("07").I32(5).Hex("00").I32(1).I32(4).Hex("04").Str("ShopItemModel").I32(2)
            .Hex("09").I32(6).Hex("09").I32(7).Hex("09").I32(8).Hex("0A");
        // First item: full member list, enumerations as nested records with negative ids, a delegate.
        b.Hex("05").I32(6).Str("ShopItemModel").I32(7).Strs("Id", "Category", "TradeType", "State", "Value", "Luck", "OnSelect")
            .Hex("00 04 04 04 00 00 03")
            .Hex("08").Str("ShopCategory").I32(2).Str("TradeType").I32(2).Str("ItemState").I32(2).Hex("08 0B").Str("System.Action")
            .I32(2)
            .I32(0)
            .Hex("05").I32(-20).Str("ShopCategory").I32(1).Str("value__").Hex("00 08").I32(2).I32(0)
            .Hex("05").I32(-21).Str("TradeType").I32(1).Str("value__").Hex("00 08").I32(2).I32(3)
            .Hex("05").I32(-22).Str("ItemState").I32(1).Str("value__").Hex("00 08").I32(2).I32(1)
            .I32(0).F32(0)
            .Hex("09").I32(9);
        // Later items point back at the first item's class and enumeration classes; one shares the delegate.
        b.Hex("01").I32(7).I32(6)
            .I32(1)
            .Hex("01").I32(-23).I32(-20).I32(0)
            .Hex("01").I32(-24).I32(-21).I32(0)
            .Hex("01").I32(-25).I32(-22).I32(0)
            .I32(300).F32(50)
            .Hex("09").I32(9);
        // This item stores trade type 4, state 3, value 0 and luck 25.5, and it ends in null
        // instead of a delegate reference, which covers an item saved without a handler.
        b.Hex("01").I32(8).I32(6)
            .I32(2)
            .Hex("01").I32(-26).I32(-20).I32(0)
            .Hex("01").I32(-27).I32(-21).I32(4)
            .Hex("01").I32(-28).I32(-22).I32(3)
            .I32(0).F32(25.5f)
            .Hex("0A");
        // The delegate as the standard serializer stores one: a holder, its entry, the method it names.
        b.Hex("04").I32(9).Str("System.DelegateSerializationHolder").I32(2).Strs("Delegate", "method0")
            .Hex("03 03").Str("System.DelegateSerializationHolder+DelegateEntry").Str("System.Reflection.MemberInfoSerializationHolder")
            .Hex("09").I32(10).Hex("09").I32(11)
            .Hex("04").I32(10).Str("System.DelegateSerializationHolder+DelegateEntry").I32(7)
            .Strs("type", "assembly", "target", "targetTypeAssembly", "targetTypeName", "methodName", "delegateEntry")
            .Hex("01 01 02 01 01 01 03").Str("System.DelegateSerializationHolder+DelegateEntry")
            .Hex("06").I32(12).Str("System.Action")
            .Hex("06").I32(13).Str(Platform)
            .Hex("0A")
            .Hex("06").I32(14).Str(Library)
            .Hex("06").I32(15).Str("ShopData+<>c__DisplayClass2_0")
            .Hex("06").I32(16).Str("<Build>b__0")
            .Hex("0A")
            .Hex("04").I32(11).Str("System.Reflection.MemberInfoSerializationHolder").I32(7)
            .Strs("Name", "AssemblyName", "ClassName", "Signature", "Signature2", "MemberType", "GenericArguments")
            .Hex("01 01 01 01 01 00 03").Hex("08").Str("System.Type[]")
            .Hex("09").I32(16)
            .Hex("09").I32(14)
            .Hex("09").I32(15)
            .Hex("06").I32(17).Str("Void <Build>b__0()")
            .Hex("06").I32(18).Str("System.Void <Build>b__0()")
            .I32(8)
            .Hex("0A");
        // The message ends at this marker. The bytes appended next contain the same marker again,
        // so a reader must stop at the first one rather than search from the end of the file.
        b.Hex("0B");
        // Left over from an earlier, longer content.
        b.Hex("05 01 00 00 00 FF FF 00 11 22 33 0B 0B");
        return b.ToArray();
    }

    /// <summary>
    /// Builds a player whose list class belongs to library 3 while the game's own classes belong to
    /// library 2. Object 7 declares the item class and holds id 3 with look 1; object 8 borrows
    /// that class by number and holds id 5 with look 2.
    /// </summary>
    private static byte[] ForeignPlayer()
    {
        const string listClass = "System.Collections.Generic.List`1[[StoreItemDataModel, " + Library + "]]";
        return new Bytes()
            .Header()
            .Hex("0C").I32(2).Str(Library)
            .Hex("0C").I32(3).Str(CoreLibrary)
            .Hex("05").I32(1).Str("PlayerData").I32(5).Strs("<ExitTime>k__BackingField", "<Coin>k__BackingField", "Level", "StoreItems", "Version")
            .Hex("01 00 00 04 01").Hex("09 08").Str(listClass).I32(3).I32(2)
            .Hex("06").I32(4).Str("2026/01/02 03:04:05")
            .I64(123456789012L).I32(9)
            .Hex("09").I32(5)
            .Hex("09").I32(4)     // the same string object again
            .Hex("05").I32(5).Str(listClass).I32(3).Strs("_items", "_size", "_version").Hex("04 00 00").Str("StoreItemDataModel[]").I32(2).Hex("08 08").I32(3)
            .Hex("09").I32(6).I32(2).I32(2)
            .Hex("07").I32(6).Hex("00").I32(1).I32(2).Hex("04").Str("StoreItemDataModel").I32(2)
            .Hex("09").I32(7).Hex("09").I32(8)
            .Hex("05").I32(7).Str("StoreItemDataModel").I32(2).Strs("Id", "VisualId").Hex("00 00 08 08").I32(2).I32(3).I32(1)
            .Hex("01").I32(8).I32(7).I32(5).I32(2)
            .Hex("0B")
            .ToArray();
    }
}
