using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Eraville.Commerce;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Progression;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Benchmarks;

/// <summary>One save of a late-game record: turning it into text, the store's durable write (temporary file, flush,
/// rename, folder flush), for comparison a plain unflushed write of the same bytes, and what a save costs the main
/// thread now that the writer thread does the durable write.</summary>
public static class SaveBenchmark
{
    private const int Rounds = 31;

    public static int Run()
    {
        var data = LateGame();
        // Before anything else touches the save's serializer: its first write and read in the process, as a start-up
        // pays them (the code is generated at build time, so nothing is built for it at run time).
        var coldWatch = Stopwatch.StartNew();
        _ = UserDataJson.Deserialize(UserDataJson.Serialize(data));
        var cold = coldWatch.Elapsed.TotalMilliseconds;
        var folder = Directory.CreateTempSubdirectory("eraville-save-bench-");
        try
        {
            var store = PreferenceStore.Open(folder.FullName, new SystemClock());
            // The writer's own route: the text built in one reused buffer.
            var buffer = new ArrayBufferWriter<byte>();
            var text = "";
            var serialise = Median(() =>
            {
                buffer.ResetWrittenCount();
                UserDataJson.SerializeUtf8(data, buffer);
                text = Encoding.UTF8.GetString(buffer.WrittenSpan);
            });
            // Every real save writes a changed record: prepare one text per round, so only the write is timed.
            var texts = Enumerable.Range(0, Rounds + 1).Select(i =>
            {
                data.gameCostTime = i;
                return UserDataJson.Serialize(data);
            }).ToArray();
            var round = 0;
            var durable = Median(() =>
            {
                store.SetString(PlayerPrefsManager.userDataKey, texts[round++ % texts.Length]);
                store.Save();
            });
            var bytes = store.ToBytes();
            var rawPath = Path.Combine(folder.FullName, "raw.json");
            var raw = Median(() => DurableFile.WriteRaw(rawPath, bytes.Span));

            // The game's route: the record's UTF-8 text handed to the writer thread. Only the main thread's part is
            // timed; the write itself finishes outside the timing, as it does behind the game's frames.
            var mainThread = Median(() =>
            {
                data.gameCostTime++;
                buffer.ResetWrittenCount();
                UserDataJson.SerializeUtf8(data, buffer);
                store.SetUtf8(PlayerPrefsManager.userDataKey, buffer.WrittenSpan.ToArray());
                store.SaveInBackground();
            }, between: () => store.WaitForWrites());

            Console.WriteLine($"record text {text.Length} chars, median of {Rounds} rounds, folder {folder.FullName}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"save: bytes {bytes.Length}, first write and read (cold) {cold:F1} ms, serialise {serialise:F3} ms, durable write {durable:F3} ms, raw write {raw:F3} ms, main-thread ms per save {mainThread:F3}"));
            return 0;
        }
        finally
        {
            folder.Delete(true);
        }
    }

    // A player some weeks in: a full warehouse, every product and building, running orders and trade runs.
    private static UserData LateGame()
    {
        var data = new UserData { gold = 98765432.5, diamond = 1234, gameCostTime = 3_600_000, EraID = 2, markDay = 12, markDate = 20260312 };
        for (var i = 0; i < 180; i++) data.warehouseItems.Add(new WarehouseItemInfo(10001 + i, 17 * i % 999));
        for (var type = 1; type <= 14; type++)
        {
            data.productTypeInfo.Add(new ProductTypInfo(type) { DayMakeNum = type, HistoricalMakeNum = 100 * type });
            for (var j = 1; j <= 6; j++)
                data.product.Add(new ProductMsg { Type = type, Id = 20000 + type * 100 + j, Lv = j, MakeNum = j, HistoricalMakeNum = 50 * j, DayMakeNum = j, UnlockTime = 1773150000 + j });
            data.building.Add(new BuildingMsg { Type = 2, Id = 200 + type, Lv = 5, IsOpenUp = true });
        }
        for (var i = 0; i < 8; i++)
            data.orderInfos.Add(new OrderInfo { orderId = 5000 + i, itemId = 20101 + i, needCount = 3, orderStartTime = 1773150000 + i, skeletonName = "ren" + (i % 5 + 1) });
        foreach (var kind in new[] { TradeType.CarTrade, TradeType.ShipTrade, TradeType.RocketTrade })
        {
            var group = new OrderGroupInfo { tradeType = kind, active = true, createTime = 1773150000 };
            for (var i = 0; i < 12; i++) group.orderInfos.Add(new OrderInfo { orderId = 6000 + (int)kind * 100 + i, itemId = 20201 + i, needCount = 5 });
            data.orderGroupInfos.Add(group);
        }
        data.Guide.AddRange(Enum.GetValues<GuideStepEnum>().Skip(1).Take(60));
        for (var node = 0; node < 90; node++) data.scienceInfo.scienceItemInfos.Add(new ScienceItemInfo { id = 1000 + node });
        return data;
    }

    // Untimed rounds first, long enough for the tiered JIT to replace the first quick code with the optimised one and
    // to warm the file cache. It optimises in stages, in the background, after a pause in new compiling: half a second
    // was still too short for the serialiser (three times the steady time), two seconds is ample.
    private static double Median(Action action, Action? between = null)
    {
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 2000)
        {
            action();
            between?.Invoke();
        }
        var times = new double[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            var watch = Stopwatch.StartNew();
            action();
            times[i] = watch.Elapsed.TotalMilliseconds;
            between?.Invoke();
        }
        Array.Sort(times);
        return times[Rounds / 2];
    }
}
