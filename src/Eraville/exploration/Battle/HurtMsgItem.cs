/*
 * Turns one fought round into one row of text for the result panel. SetData looks up the round's
 * attribute name and passes it to Side twice, once per fighter, so both halves of the row follow
 * the same colour and visibility rules. The widgets it writes to are looked up in Awake.
 */
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.Battle;

/// <summary>One row of the battle's result panel: each side's attribute value for the round, green when that side lost
/// nothing, and the HP it lost.</summary>
public sealed class HurtMsgItem : Component
{
    public static readonly Color4 GreenColor = new(31 / 255f, 158 / 255f, 59 / 255f);
    public static readonly Color4 BlackColor = new(50 / 255f, 50 / 255f, 50 / 255f);

    public Node? Bg;
    public Text? SelfAttText;
    public Text? SelfHurtText;
    public Text? EnemyAttText;
    public Text? EnemyHurtText;
    public readonly AttType[] _typList = ExploreBattle.TypList;
    public Color4 _greenColor = GreenColor;
    public Color4 _blackColor = BlackColor;

    protected override void Awake()
    {
        Bg = Node.PartNode("Bg");
        SelfAttText = Node.Part<Text>("SelfAtt");
        SelfHurtText = Node.Part<Text>("SelfHurt");
        EnemyAttText = Node.Part<Text>("EnemyAtt");
        EnemyHurtText = Node.Part<Text>("EnemyHurt");
    }

    public void SetData(HurtMsg msg, int index)
    {
        // Looks the widgets up here when a row is filled before its Awake has run; otherwise Side
        // would get null texts and write nothing.
        if (SelfAttText is null) Awake();
        Bg?.SetActive(index % 2 == 0);
        // A round outside the attribute list gives an empty name, so the text becomes ":" plus the
        // value instead of an index error.
        var name = msg.Round >= 0 && msg.Round < _typList.Length ? CfgManager.GetLanguageByAttType(_typList[msg.Round]) : "";
        Side(SelfAttText, SelfHurtText, name, msg.SelfValue, msg.SelfHurt);
        Side(EnemyAttText, EnemyHurtText, name, msg.EnemyValue, msg.EnemyHurt);
    }

    private void Side(Text? att, Text? hurt, string name, int value, int loss)
    {
        if (att is not null)
        {
            att.Content = name + ":" + value;
            // A loss of 0 gives green and hides the loss text; a loss of 12 gives black and shows
            // "血量-12".
            att.Color = loss > 0 ? _blackColor : _greenColor;
        }
        if (hurt is null) return;
        hurt.Node.SetActive(loss > 0);
        hurt.Content = "血量-" + loss;
    }
}
