/*
 * Runs a quiz window in which one answer is picked and then confirmed for its reward. Awake clones
 * the answer rows once, and each OnOpen fills them from the event's AnswerCfg. A row's click comes
 * back through OnItemSelCB, which stores the choice in _selIndex, and OnSureBtnClick pays by that
 * index.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Reward;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Town;

namespace Eraville.Exploration.Events;

/// <summary>The quiz event (44): up to three answers, each paying its own reward; an answer whose condition does not
/// hold cannot be chosen.</summary>
public sealed class ExploreEventAnswerView : ExploreEventWindow
{
    public const int AnswerRowCount = 3;
    public const string ChooseFirstToast = "请先选择答案";

    public Node? ListNode;
    public Node? ItemNode;
    public Text? QuestionText;
    public readonly List<ExploreEventAnswerItem> _itemList = [];
    public AnswerCfg? _aCfg;
    /// <summary>
    /// Position of the chosen answer, shared by _itemList and the table's desc, limit and reward
    /// arrays; -1 means nothing is chosen.
    /// </summary>
    public int _selIndex = -1;

    protected override void Awake()
    {
        ListNode = Node.PartNode("Panel/Answers");
        ItemNode = Node.PartNode("Panel/Answers/Item");
        QuestionText = Node.Part<Text>("Panel/Question");
        Node.BindClick("Panel/SureBtn", OnSureBtnClick);
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
        if (ListNode is null || ItemNode is null) return;
        for (var i = 0; i < AnswerRowCount; i++)
        {
            var copy = ItemNode.Clone(ListNode);
            copy.Name = "Item" + i;
            if (copy.GetComponent<ExploreEventAnswerItem>() is not { } item) continue;
            item.SetIndex(i, OnItemSelCB);
            _itemList.Add(item);
        }
        ItemNode.SetActive(false);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        base.OnOpen(data);
        // The window is reused, so the choice and the quiz row are cleared before the early
        // returns below, and a failed lookup cannot leave the previous quiz payable.
        _selIndex = -1;
        _aCfg = null;
        if (_openData is not { EventId: > 0 } open || CfgManager.GetCfg<ExploreEventsCfg>(open.EventId) is not { } ev) return;
        _aCfg = CfgManager.GetCfg<AnswerCfg>(ev.typeValue);
        if (_aCfg is not { } cfg) return;
        if (QuestionText is not null) QuestionText.Content = CfgManager.GetLanguage(cfg.questionDesc);
        for (var i = 0; i < _itemList.Count; i++)
        {
            var shown = i < cfg.desc.Length;
            _itemList[i].Node.SetActive(shown);
            // A limit array shorter than desc passes condition id 0 for the remaining answers:
            // with three texts and one limit, answers 1 and 2 get 0.
            if (shown) _itemList[i].SetData(cfg.desc[i], i < cfg.limit.Length ? cfg.limit[i] : 0);
        }
    }

    /// <summary>Chooses an answer; the current one again, or a locked one (its condition is shown), changes nothing.</summary>
    public void OnItemSelCB(int index)
    {
        // The repeat and range tests come first because reading CanSel shows a toast when the
        // answer is locked.
        if (index == _selIndex || index < 0 || index >= _itemList.Count) return;
        if (!_itemList[index].CanSel) return;
        for (var i = 0; i < _itemList.Count; i++) _itemList[i].SetSel(i == index);
        _selIndex = index;
    }

    public void OnSureBtnClick()
    {
        if (_openData is null) return;
        if (_selIndex == -1)
        {
            Platform.ShowToast(ChooseFirstToast);
            return;
        }
        // The reward array may be shorter than the answer list; an answer without an entry ends
        // here, before any drop is looked up.
        if (_aCfg is not { } cfg || _selIndex >= cfg.reward.Length) return;
        var drop = CommonProxy.GetDropCfgByDropId(cfg.reward[_selIndex], 0);
        // An answer whose drop id yields no row still succeeds, only without reward data.
        Succeed(drop is null ? null : new ShowRewardVIewOpenData(RewardTitle, drop, 0));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _selIndex = -1;
    }
}
