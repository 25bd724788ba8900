using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Town;

namespace Eraville.Exploration.Events;

/// <summary>One answer of a quiz: its number, its text and, while its condition does not hold, the condition.</summary>
public sealed class ExploreEventAnswerItem : Component
{
    public Text? IndexText;
    public Text? AnswerText;
    public Text? LimitText;
    public Node? SelObj;
    public int _index;
    public Action<int>? _clickCB;
    public bool _canSel;
    public string _limitDes = "";
    private const float AnswerRaisedY = 12f;

    /// <summary>Whether the answer may be chosen; asking about a locked one shows its condition.</summary>
    public bool CanSel
    {
        get
        {
            if (!_canSel) Platform.ShowToast(_limitDes);
            return _canSel;
        }
    }

    protected override void Awake()
    {
        IndexText = Node.Part<Text>("Index");
        AnswerText = Node.Part<Text>("Answer");
        LimitText = Node.Part<Text>("Limit");
        SelObj = Node.PartNode("Sel");
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void SetIndex(int index, Action<int> cb)
    {
        _index = index;
        _clickCB = cb;
        if (IndexText is not null) IndexText.Content = (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The answer's text and its condition (a condition id without a row never holds).</summary>
    public void SetData(int answerLId, int limitLId)
    {
        if (AnswerText is not null) AnswerText.Content = CfgManager.GetLanguage(answerLId);
        _canSel = CommonProxy.CheckLimit(limitLId);
        _limitDes = "";
        if (!_canSel && CfgManager.GetCfg<LimitCfg>(limitLId, false) is not null) _limitDes = CfgManager.GetLanguageByLimitId(limitLId);
        if (LimitText is not null)
        {
            LimitText.Node.SetActive(!_canSel);
            LimitText.Content = _limitDes;
        }
        // The answer sits in the middle of its row unless the condition line shares the row.
        if (AnswerText is not null)
            AnswerText.Node.Transform.AnchoredPosition = AnswerText.Node.Transform.AnchoredPosition with { Y = _canSel ? 0f : AnswerRaisedY };
        SetSel(false);
    }

    public void SetSel(bool sel) => SelObj?.SetActive(sel);

    public void OnClick()
    {
        if (!_canSel)
        {
            Platform.ShowToast(_limitDes);
            return;
        }
        _clickCB?.Invoke(_index);
    }
}
