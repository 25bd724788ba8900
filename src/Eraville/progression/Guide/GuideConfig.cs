using Eraville.Engine.Scene;

namespace Eraville.Progression.Guide;

/// <summary>The tutorial's texts and the few ids its chains start from; the scene may override any of them.</summary>
public sealed class GuideConfig : Component
{
    public static GuideConfig? Instance { get; private set; }

    public float NpcMoveSpeed = 100;
    public int Guide2010_TechId = 202;
    public int Guide2012_DropId = 888;
    public int Guide3010_TaskId = 102;
    public int Guide4010_TaskId = 110;
    public int Guide6010_TaskId = 103;
    public int Guide7010_TechId = 201;
    public int Guide8010_TechId = 103;

    /// <summary>Tips rows by name: the text and the bubble's local y.</summary>
    public readonly Dictionary<string, (string Text, int PosY)> Tips = new()
    {
        ["Guide1010"] = ("流落到这个交通便利，资源丰富的地方，是该我一展身手的时候了！", -100),
        ["Guide1020"] = ("首先拿出我的继续，先建造一个矿石场，这样就能稳定收入原材料。", -100),
        ["Guide1032"] = ("快点收取你得第一桶金！", -100),
        ["Guide1040"] = ("有了原材料之后，就需要生产建筑。", -100),
        ["Guide1052"] = ("有了农具厂之后就可以制造农具了，现在点击制造试试吧", -100),
        ["Guide1062"] = ("制造一定数量产物后，可以使产物升级，产物升级后可以提升价格，降低材料消耗，降低制造时间等", -200),
        ["Guide1074"] = ("非常棒，你已经掌握了赚钱的最佳途径，请继续加油，不要忘记经常看看任务噢", -100),
    };

    public GuideConfig() => Instance = this;

    /// <summary>The row's text and y; an unknown row is an empty text at y 0.</summary>
    public (string Text, int PosY) Row(string name) => Tips.TryGetValue(name, out var row) ? row : ("", 0);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the scene's config (tests, a new session).</summary>
    public static void Reset() => Instance = null;
}
