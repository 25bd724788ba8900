/*
 * Stores Chinese and English wording under literal ids, in one straight run of db.Text calls. The
 * ids are not derived from a table key as in the table builders, so nothing here would show that a
 * renumbered text has lost its reader. Both languages of an entry carry the same placeholders, and
 * an edit has to keep them.
 */
namespace Eraville.DataGen;

/// <summary>Texts the game's code names by id (toasts, formats, labels).</summary>
internal static class FixedTexts
{
    public static void Build(Db db)
    {
        db.Text(10000101, "/小时", "/hour");
        // The percent sign belongs to the text, so {0} takes the bare number: 25 gives "Efficiency
        // 25%".
        db.Text(10323001, "效率{0}%", "Efficiency {0}%");
        db.Text(10500011, "制造加成 {0}%", "Making bonus {0}%");
        db.Text(10500012, "加成 {0}%", "Bonus {0}%");
        db.Text(10500013, "售价加成 {0}%", "Price bonus {0}%");
        db.Text(10500014, "材料节省 {0}%", "Material saving {0}%");
        db.Text(10620000, "收益还不满1小时，过会儿再来吧。", "Less than an hour of income so far. Come back a bit later.");
        db.Text(19010005, "解锁", "Unlock");
        db.Text(19010006, "未解锁", "Locked");
        // The same wording is stored under two ids, this one and the next, so a change of wording
        // has to be made twice.
        db.Text(19010007, "{0}达到{1}级", "{0} at level {1}");
        db.Text(19010008, "{0}达到{1}级", "{0} at level {1}");
        db.Text(19010015, "文明属性还不够，再多收集些藏品吧！", "Your attributes fall short. Restore a few more pieces!");
        db.Text(19020009, "金币收益：{0}/小时（最多累积{1}小时）", "Gold: {0}/hour (stores up to {1} hours)");
        // The 8 hours are written out here, while 19020009 above takes its cap as {1}. If the cap
        // changes, this sentence must be edited by hand.
        db.Text(19030008, "修复藏品可以提升六项属性；把藏品摆上展台，每小时都有收益，最多累积8小时。",
            "Restored pieces raise the six attributes. Pieces on display earn every hour, storing up to 8 hours.");
        db.Text(19040009, "产品升级：{0}", "Product level up: {0}");
        db.Text(19040014, "订单需要{0}个", "Orders need {0}");
        db.Text(19040015, "贸易需要{0}个", "Trades need {0}");
        db.Text(19060001, "免费", "Free");
        db.Text(19080021, "先把贸易奖励领了吧！", "Collect the trade reward first!");
        db.Text(19140002, "编号：{0}", "ID: {0}");
        db.Text(19150002, "探索完成", "Exploration complete");
        db.Text(19150017, "这片区域还没解锁哦。", "This area is still locked.");
        db.Text(19150019, "派出探险队就能探索，队伍越多越快，途中会遇到各种事件。探索结束后可领取材料和宝箱。",
            "Send teams to explore: more teams go faster, and events pop up on the way. Finish to collect materials and chests.");
        // The five levels match ExploreTables.AddTeams, where the team picture changes after level
        // 5.
        db.Text(19150020, "升级探险队可以提高效率，每升五级还能换上新装备。", "Upgrading a team raises its efficiency; every five levels it gets new gear.");
        // {1} sits inside the colour tag and {0} is the visible number, so the arguments go in as
        // number first, colour second.
        db.Text(19160006, "游戏券：<color={1}>{0}</color>", "Tickets: <color={1}>{0}</color>");
        db.Text(19170009, "游戏券最多持有{0}张", "You can hold up to {0} tickets");
        db.Text(19170010, "探索“{0}”后解锁", "Unlocks after exploring \"{0}\"");
        db.Text(19170012, "消耗<color={1}>{0}</color>张游戏券", "Costs <color={1}>{0}</color> tickets");
        db.Text(19170013, "游戏券不够啦！", "Not enough tickets!");
        db.Text(19180002, "发射中心{0}级解锁", "Unlocks at launch centre level {0}");
        db.Text(19180009, "火箭还在准备中，稍等一下！", "The rocket is still getting ready. Hang on!");
        db.Text(19180010, "货车还没回来，稍等一下！", "The wagon isn't back yet. Hang on!");
        db.Text(19190001, "需要先研究科技“{0}”", "Research \"{0}\" first");
        db.Text(19190002, "需要{0}达到{1}级", "Needs {0} at level {1}");
        db.Text(19190003, "需要先建造{0}", "Build the {0} first");
        db.Text(19190004, "原材料不够啦，去{0}收一收吧！", "Short of materials. Go collect at the {0}!");
        db.Text(19190006, "金币不够啦！", "Not enough gold!");
        db.Text(19190007, "钻石不够啦！", "Not enough diamonds!");
        db.Text(19902001, "这个时代还有科技没研究完哦。", "There is still research left in this age.");
        db.Text(19902002, "主线任务完成啦，快去领奖吧！", "Main task done. Go claim your reward!");
        db.Text(19902003, "钻石不够啦！", "Not enough diamonds!");
    }
}
