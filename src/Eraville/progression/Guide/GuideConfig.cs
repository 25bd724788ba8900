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
        ["Guide2010"] = ("你老细叫你点击古董屋啊！", -150),
        ["Guide2020"] = ("你老细话要你去守藏馆啊！", -100),
        ["Guide2023"] = ("你老细话你一定要听话啊~！", -100),
        ["Guide3010"] = ("每次只能制作一件物品效率太低了，我们可以增加更多的制作队列。", -100),
        ["Guide3013"] = ("制造队列增加后可以同时生产2个产物了，小镇发展的速度更快了！", -100),
        ["Guide4012"] = ("建筑升级可以提升建筑的产出或者生产速度，是非常实用的发展技巧之一", -100),
        ["Guide6010"] = ("升级科技可以让我们获得更多的物品配方", -100),
        ["Guide6011"] = ("解锁科技-农具可以获得农具配方，制作更多的产物。", -100),
        ["Guide6013"] = ("非常好，再连续解锁多个科技后，可以实现技术跃进，进入下个科技时代。", -100),
        ["Guide6016"] = ("小镇的建设离不开你的努力，解锁新科技后记得投入使用到小镇中哦！", -100),
        ["Guide7010"] = ("又解锁了新的建筑，快进去看看。", -100),
        ["Guide7011"] = ("这里是时空屋，它可以随着时间积累，可自动获得金币和产物", -100),
        ["Guide7012"] = ("现在让我们来加速时间的流逝！般若波罗密……", -100),
        ["Guide7014"] = ("啊哈，这么多奖励！快点领取", -100),
        ["Guide7015"] = ("对了，还可以通过改造来升级时空屋，从而更快获得更多的产物哦。", -100),
        ["Guide8010"] = ("小镇集市开张了，让我们看看都有什么货物", -100),
        ["Guide8011"] = ("集市里可以购买到便宜的原材料和升级物品。", -100),
        ["Guide8012"] = ("现在请试着购买一个商品", -100),
        ["Guide8015"] = ("如果不满意现在出售的商品，还可以通过免费刷新来更换商品", -100),
        ["Guide10010"] = ("选择广告额外领取可以获得免费加速次数，首次免费，快试试吧！", -200),
        ["Guide11011"] = ("货车贸易，可快速获得大量金币", 200),
        ["Guide12011"] = ("远洋航海贸易，可以获得大量金币，进行快速发展", 200),
        ["Guide20401"] = ("完成加急订单可以获得4倍订单奖励，加急订单有时间限制，请尽快完成！首次接取加急订单免广告，快试试吧！", -200),
    };

    /// <summary>The mini-games' hint texts by step.</summary>
    public readonly Dictionary<int, string> MiniGameTips = new()
    {
        [20202] = "请记忆石板位置", [20203] = "点击翻转石板", [20204] = "点击翻转石板，查看是否配对！",
        [20302] = "滑动矿工可使矿工移动，收集货币！", [20303] = "滑动矿工，可以改变移动方向！", [20304] = "炸弹出现，小心躲避",
        [20101] = "滑动可使摩托变道收集金币", [20102] = "滑动可使摩托变道收集金币", [20103] = "滑动可使摩托变道躲避障碍",
    };

    /// <summary>The card game's hint panel y (step 20202).</summary>
    public int Guide20202_TipsPosY;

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
