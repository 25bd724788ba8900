/*
 * Pins the JSON text form of the save record: key names and order, the defaults of a new game, and
 * what happens to null, missing, unknown or malformed input. The tests run a record through
 * UserDataJson.Serialize, a text through UserDataJson.Deserialize, or both, then check fragments
 * of the text or the fields read back. Records start from new UserData() for the defaults or from
 * SaveFixtures.FullyPopulated() for values away from them. xunit builds the class anew for each
 * test case, so each gets its own GameSession, disposed afterwards.
 */
using System.Reflection;
using System.Text.Json;
using Eraville.Commerce;
using Eraville.Services.Save;

namespace Eraville.Tests.Services.Save;

/// <summary>
/// Tests that share a collection run one after another, so sessions in it do not overlap.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class UserDataJsonTests : IDisposable
{
    private readonly GameSession _session = new();

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Gives the top-level names only, in the order they stand in the text, so comparing the result
    /// checks order as well as spelling.
    /// </summary>
    private static string[] Keys(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void NewGameDefaults()
    {
        // These values matter beyond a first start: a key missing from a loaded save falls back to
        // them.
        var data = new UserData();
        // Tuples compare element by element. The cast gives the bare null a type, which the tuple
        // needs.
        Assert.Equal(
            (0d, 1, 2, 1, 100, 20, 10, true, (OrderInfo?)null),
            (data.gold, data.diamond, data.manufactureQueueCount, data.EraID, data.mainTaskInfo.id,
                data.orderRandomRemainCount, data.urgencyOrderRemainCount, data.isFirstLogin, data.toBeAcceptedOrderInfo));
        Assert.Equal((1, 1, 1, 3, 10, 1, 1, true), (data.scienceInfo.techRank, data.wishInfo.wishPoolId, data.boxInfo.BoxQueueCount,
            data.markeInfo.freeFreshCount, data.markeInfo.adResetCount, data.signMsg.dayCount,
            data.functionPreviewInfo.previewIndex, data.signMsg.isFirstRound));
    }

    /// <summary>Every field, at every depth, survives writing and reading, under its declared name and order.</summary>
    [Fact]
    public void FullyPopulatedRecordRoundTrips()
    {
        var full = SaveFixtures.FullyPopulated();
        var text = UserDataJson.Serialize(full);
        var back = UserDataJson.Deserialize(text);
        // Compares texts because that reaches nested records and lists without an equality method
        // on each. A value lost in reading would come back as its default and change the second
        // text.
        Assert.Equal(text, UserDataJson.Serialize(back));

        // Keys are the fields, letter for letter, in declaration order.
        var fields = typeof(UserData).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToArray();
        // Relies on reflection listing the fields in declaration order; moving a field in UserData
        // moves its key too.
        Assert.Equal(fields, Keys(text));
        // A field added to UserData fails here until the count is raised, and then in the loop
        // below until the fixture gives it a value other than its default.
        Assert.Equal(72, fields.Length);
        Assert.StartsWith("{\"isAgreeUserAgreementUrl\":true,\"gameCostTime\":98765,\"markDay\":17,\"gold\":123456789.125,", text, StringComparison.Ordinal);

        // The fixture really is away from the defaults in every field, so nothing passes by matching defaults.
        var defaults = JsonDocument.Parse(UserDataJson.Serialize(new UserData())).RootElement;
        // Compares the raw text of each top-level value, so a sub-record or list counts as one
        // value here.
        foreach (var property in JsonDocument.Parse(text).RootElement.EnumerateObject())
            Assert.NotEqual(defaults.GetProperty(property.Name).GetRawText(), property.Value.GetRawText());

        // 1.5f * 3 is 4.5, which a float holds exactly, so no tolerance is needed.
        Assert.Equal(1.5f * 3, back.RocketTradeMsg.MultCount);
        Assert.Equal("老李", back.toBeAcceptedOrderInfo!.skeletonName);
        Assert.Equal(TradeType.ShipTrade, back.orderGroupInfos[0].tradeType);
        Assert.Equal(3600, back.boxInfo.boxDataList[0].unlocBoxData.unlockTime);
    }

    [Fact]
    public void EnumsAreIntegersAndTextIsReadable()
    {
        var text = UserDataJson.Serialize(SaveFixtures.FullyPopulated());
        Assert.Contains("\"Guide\":[1010,1011,20402]", text, StringComparison.Ordinal);
        Assert.Contains("\"taskType\":21", text, StringComparison.Ordinal);
        Assert.Contains("\"tradeType\":2", text, StringComparison.Ordinal);
        Assert.Contains("\"RewardState\":2", text, StringComparison.Ordinal);
        Assert.Contains("\"skeletonName\":\"老李\"", text, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void NullSubRecordAndTextAreWrittenAsDefaults()
    {
        // Three nulls are in play: the order's name, the goods list set below, and
        // toBeAcceptedOrderInfo, which a new record leaves null.
        var data = new UserData { orderInfos = [new OrderInfo { skeletonName = null! }] };
        data.markeInfo.goodsIdList = null!;
        var text = UserDataJson.Serialize(data);
        // A null order is written as a whole default object, so after loading it is no longer null
        // and code cannot tell the two apart.
        Assert.Contains("\"toBeAcceptedOrderInfo\":{\"orderId\":0,", text, StringComparison.Ordinal);
        Assert.Contains("\"skeletonName\":\"\"", text, StringComparison.Ordinal);
        Assert.Contains("\"goodsIdList\":[]", text, StringComparison.Ordinal);

        var back = UserDataJson.Deserialize(text);
        Assert.NotNull(back.toBeAcceptedOrderInfo);
        Assert.Equal("ren1", back.toBeAcceptedOrderInfo.skeletonName);
        Assert.False(back.toBeAcceptedOrderInfo.isUrgencey);
        Assert.Empty(back.markeInfo.goodsIdList);
    }

    /// <summary>A hand-edited save with explicit nulls must not leave a model with a null record (a crash at start).</summary>
    [Fact]
    public void ExplicitNullsReadAsDefaults()
    {
        var back = UserDataJson.Deserialize(
            "{\"warehouseItems\":null,\"scienceInfo\":null,\"markeInfo\":{\"goodsIdList\":null}," +
            "\"orderInfos\":[{\"skeletonName\":null}]}");
        Assert.Empty(back.warehouseItems);
        Assert.NotNull(back.scienceInfo);
        Assert.Empty(back.markeInfo.goodsIdList);
        // An explicit null gives "", not the default "ren1".
        Assert.Equal("", back.orderInfos[0].skeletonName);
    }

    [Fact]
    public void DateTimeIsAnEmptyObjectAndReadsBackAsTheDefaultDate()
    {
        var text = UserDataJson.Serialize(new UserData());
        // The empty object carries no date, so reading has only the default to give back.
        Assert.Contains("\"markeInfo\":{\"RefreshStartTime\":{},\"LastRefreshTime\":", text, StringComparison.Ordinal);
        Assert.Equal(default, UserDataJson.Deserialize(text).markeInfo.RefreshStartTime);
    }

    [Fact]
    public void MissingKeysKeepDefaultsAndUnknownKeysAreIgnored()
    {
        // Unknown keys hold an object with an array, a bool and a null, and "future" comes before
        // markeInfo: the reader must skip each whole value to land on the next key.
        var back = UserDataJson.Deserialize(
            "{\"gold\":5,\"future\":{\"a\":[1,2]},\"markeInfo\":{\"marketId\":3,\"later\":true},\"x\":null}");
        Assert.Equal(5, back.gold);
        Assert.Equal((1, 2, 100, 1), (back.diamond, back.manufactureQueueCount, back.mainTaskInfo.id, back.EraID));
        // Only marketId comes from the text. The other two keep their defaults of 3 and 10, so a
        // partial sub-record is laid over a default one.
        Assert.Equal((3, 3, 10), (back.markeInfo.marketId, back.markeInfo.freeFreshCount, back.markeInfo.adResetCount));
    }

    /// <summary>A save written before the full rollover date was kept still loads, with that field unknown (0).</summary>
    [Fact]
    public void OldSaveWithoutNewerFieldsLoads()
    {
        // Builds the older save by dropping two top-level keys from a full one; the other values
        // are carried over as parsed elements.
        var old = JsonDocument.Parse(UserDataJson.Serialize(SaveFixtures.FullyPopulated())).RootElement
            .EnumerateObject().Where(p => p.Name is not ("markDate" or "IsPassFirstCar"))
            .ToDictionary(p => p.Name, p => p.Value);
        var back = UserDataJson.Deserialize(JsonSerializer.Serialize(old));
        // 17 and 98765 are the fixture's values and show that the rest of the record still loads.
        Assert.Equal((0, false, 17, 98765), (back.markDate, back.IsPassFirstCar, back.markDay, back.gameCostTime));
    }

    /// <summary>
    /// The cases are no text at all, text cut off after a key, a root that is not an object, and a
    /// word where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"gold\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"gold\":\"lots\"}")]
    public void UnreadableTextIsAJsonError(string text) =>
        Assert.ThrowsAny<JsonException>(() => UserDataJson.Deserialize(text));

    /// <summary>Only the records the save code was generated for are written or read: any other type fails loudly
    /// instead of going by reflection; the bridge's bodies keep their text.</summary>
    [Fact]
    public void A_record_the_save_code_does_not_know_is_refused_instead_of_written_by_reflection()
    {
        // Both directions must refuse, since a type that could be written but not read would lose
        // its data.
        Assert.Throws<NotSupportedException>(() => UserDataJson.Serialize(new OtherRecord { count = 3 }));
        Assert.Throws<NotSupportedException>(() => UserDataJson.Deserialize<OtherRecord>("{\"count\":3}"));
        Assert.Equal("{\"view_reason\":\"老李\",\"view_complete\":true}",
            UserDataJson.Serialize(new Eraville.Services.Analytics.AdEndParam { view_reason = "老李", view_complete = true }));
        Assert.Equal("{\"process_id\":7}", UserDataJson.Serialize(new Eraville.Services.Analytics.GameProcessParam { process_id = 7 }));
    }

    /// <summary>
    /// Must stay out of the types the save code is generated for, or the refusal test has nothing
    /// to refuse.
    /// </summary>
    public sealed class OtherRecord
    {
        public string? text;
        public int count;
    }
}
