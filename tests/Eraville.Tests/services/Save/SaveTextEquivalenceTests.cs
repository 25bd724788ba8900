using System.Buffers;
using System.Text;
using System.Text.Json;
using Eraville.SaveCodeGen;
using Eraville.Services.Save;

namespace Eraville.Tests.Services.Save;

/// <summary>The generated save code gives the very text the reflection serializer gave, and reads what it wrote the
/// same way.</summary>
[Collection(GameCollection.Name)]
public sealed class SaveTextEquivalenceTests : IDisposable
{
    private readonly GameSession _session = new();

    public void Dispose() => _session.Dispose();

    /// <summary>The save's form as the built-in serializer gives it, by reflection.</summary>
    private static readonly JsonSerializerOptions Plain = PlainSaveOptions.Create();

    private static string Utf8Text<T>(T value, ArrayBufferWriter<byte> buffer)
    {
        buffer.ResetWrittenCount();
        UserDataJson.SerializeUtf8(value, buffer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A record with texts that need escaping and doubles of every kind, beside the fully populated one.</summary>
    private static UserData Awkward()
    {
        var data = SaveFixtures.FullyPopulated();
        data.gold = -0.0;
        data.lastCreateOrderTime = 1e15;
        data.lastCreateSpecialOrderTime = double.NaN;
        data.lastShowUrgencyOrderTime = double.NegativeInfinity;
        data.WindmillMsg.totalGold = 123456789012345678;
        data.orderInfos[0].orderStartTime = -1773150000;
        data.orderInfos[1].skeletonName = "a\"b\\c</d>&'e\u0001\t😀老李\u2028";
        data.orderInfos[1].orderId = double.Epsilon;
        return data;
    }

    [Fact]
    public void RecordTextMatchesThePlainSerializerByEveryRoute()
    {
        var buffer = new ArrayBufferWriter<byte>(16);
        foreach (var data in new[] { SaveFixtures.FullyPopulated(), Awkward(), new UserData() })
        {
            var plain = JsonSerializer.Serialize(data, Plain);
            Assert.Equal(plain, UserDataJson.Serialize(data));
            Assert.Equal(plain, Utf8Text(data, buffer));
            // What the old serializer wrote reads back to the same record.
            Assert.Equal(plain, JsonSerializer.Serialize(UserDataJson.Deserialize(plain), Plain));
        }
    }

    // -0 sits beside 0 on purpose: its text is "-0", so it must not take the whole-number route.
    public static readonly TheoryData<double> Doubles =
    [
        0d, -0d, 1d, -1d, 0.5d, 1773150001.75d, 999999999999999d, -999999999999999d, 1e15d, -1e15d, 1e16d,
        9007199254740993d, 1e21d, 1e-7d, double.Epsilon, double.MaxValue, double.MinValue, double.NaN,
        double.PositiveInfinity, double.NegativeInfinity,
    ];

    [Theory]
    [MemberData(nameof(Doubles))]
    public void DoubleTextAndReadingMatchTheBuiltInHandling(double value)
    {
        var text = JsonSerializer.Serialize(value, Plain);
        Assert.Equal(text, UserDataJson.Serialize(value));
        Assert.Equal(BitConverter.DoubleToInt64Bits(JsonSerializer.Deserialize<double>(text, Plain)),
            BitConverter.DoubleToInt64Bits(UserDataJson.Deserialize<double>(text)));
    }

    [Theory]
    [InlineData("\"nan\"")]
    [InlineData("\"1.5\"")]
    [InlineData("true")]
    [InlineData("{}")]
    [InlineData("null")]
    public void NonNumbersWhereADoubleBelongsAreErrorsAsBefore(string value)
    {
        var text = $"{{\"gold\":{value}}}";
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<UserData>(text, Plain));
        Assert.ThrowsAny<JsonException>(() => UserDataJson.Deserialize(text));
    }

    /// <summary>The writer reuses its buffer: a smaller record after a larger one keeps nothing of the larger.</summary>
    [Fact]
    public void EachStoredSaveIsExactlyTheCurrentRecord()
    {
        _session.Start();
        PlayerPrefsManager.userData = Awkward();
        PlayerPrefsManager.Save();
        PlayerPrefsManager.DoSave();
        Assert.Equal(JsonSerializer.Serialize(Awkward(), Plain), _session.Store.GetString(PlayerPrefsManager.userDataKey));

        PlayerPrefsManager.userData = new UserData { gold = 3 };
        PlayerPrefsManager.SaveNextRun();
        PlayerPrefsManager.DoSave();
        var stored = _session.Store.GetString(PlayerPrefsManager.userDataKey);
        Assert.Equal(JsonSerializer.Serialize(new UserData { gold = 3 }, Plain), stored);
        Assert.Equal(3, UserDataJson.Deserialize(stored).gold);
    }
}
