/*
 * Looks up the gate of the rank after the current one, lists its attribute conditions as rows and
 * raises the rank when the button is pressed with all of them met. OnOpen fills limitItems and the
 * rows together, and OnUnlockBtnClick judges by that list and by ScienceProxy.CanUnlockAge. After
 * a successful upgrade the open science page, if there is one, is told to play its part before
 * this window closes.
 */
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Progression.Science;

/// <summary>The era-unlock window: the attribute conditions of the next tech rank, and the button that advances the
/// rank once every one is reached.</summary>
public sealed class AgeUnlockView : BaseView
{
    public const int AttributesShortTextId = 19010015;
    public const string TopEraText = "已解锁最高时代";

    /// <summary>The line over the conditions; a gate with none asks only for this era's research.</summary>
    public const string AttributesHint = "文明属性达到以下要求即可进入新时代";
    public const string NoAttributesHint = "研究完本时代的全部科技，即可进入新时代";

    /// <summary>
    /// The gate being shown, or null when no rank follows the current one.
    /// </summary>
    public TechTreeCfg? techTreeCfg;
    /// <summary>
    /// The values as they were when the window opened; Cur is not read again while it stays open.
    /// </summary>
    public readonly List<(int AttType, int Cur, int Need)> limitItems = [];

    private Node? _root, _template;

    protected override void Awake()
    {
        _root = Node.PartNode("Panel/Limits");
        _template = Node.PartNode("Templates/Limit");
        if (Node.Part<Button>("Panel/UnlockBtn") is { } unlock) unlock.OnClick.AddListener(OnUnlockBtnClick);
        if (Node.Part<Button>("Panel/CloseBtn") is { } close) close.OnClick.AddListener(() => Close(false));
    }

    public override void OnOpen(ViewOpenData? data)
    {
        limitItems.Clear();
        // Rows of an earlier opening are cleared along with the list, so the two always describe
        // the same gate.
        _root?.DestroyAllChildren();
        if (!ScienceProxy.timeTechCfgDic.TryGetValue(ScienceProxy.scienceInfo.techRank + 1, out var gate))
        {
            techTreeCfg = null;
            // The window manager shows the window after this call: close on the next frame, without the pop-out.
            ScheduleHelper.ScheduleOnce(() => ViewManager.CloseView(ViewType.AgeUnlockView), 0);
            return;
        }
        techTreeCfg = gate;
        if (Node.Part<Text>("Panel/Era") is { } era) era.Content = CfgManager.GetLanguage(gate.rankName, false);
        if (CfgManager.GetCfg<LimitCfg>(gate.openLimt) is not { } limit) return;
        for (var i = 0; i < limit.limitType.Length; i++)
        {
            // The value arrays may be shorter than the type array, and a missing value counts as
            // 0: a second condition with no second limitValue2 needs 0.
            var v1 = i < limit.limitValue1.Length ? limit.limitValue1[i] : 0;
            var v2 = i < limit.limitValue2.Length ? limit.limitValue2[i] : 0;
            switch ((LimitType)limit.limitType[i])
            {
                case LimitType.ScienceLimit: Log.Info("科技限制"); break;
                case LimitType.ProductLimit: Log.Info("产物限制"); break;
                case LimitType.ArchitectureLimit: Log.Info("建筑限制"); break;
                // Only attribute conditions become rows and enter limitItems; the three kinds
                // above are just logged, so the check of the list on unlock does not cover them.
                case LimitType.RoleLimit: AddRow(v1, RoleProxy.GetAttribute(v1), v2); break;
            }
        }
        if (Node.Part<Text>("Panel/Hint") is { } hint) hint.Content = limitItems.Count > 0 ? AttributesHint : NoAttributesHint;
    }

    private void AddRow(int attType, int cur, int need)
    {
        // Added before the node check, so the condition still counts on unlock when the row cannot
        // be drawn.
        limitItems.Add((attType, cur, need));
        if (_root == null || _template == null) return;
        var row = _template.Clone(_root);
        row.SetActive(true);
        if (row.Part<Image>("Icon") is { } icon)
        {
            icon.SetImageByAttType((AttType)attType, false);
            icon.Node.SetActive(icon.Sprite != null);
        }
        if (row.Part<Text>("Name") is { } name) name.Content = CfgManager.GetLanguageByAttType((AttType)attType);
        if (row.Part<Text>("Value") is { } value)
            value.SetNeedCountFormat(cur, need);
    }

    public void OnUnlockBtnClick()
    {
        // Checked first, so that at the top rank the player reads that no era is left and not that
        // attributes are short.
        if (ScienceProxy.scienceInfo.techRank >= ScienceProxy.MaxTechRank)
        {
            ToastManager.ShowToast(TopEraText);
            return;
        }
        // An empty list passes TrueForAll, so for a gate without attribute rows CanUnlockAge alone
        // decides.
        if (!limitItems.TrueForAll(r => r.Cur >= r.Need) || !ScienceProxy.CanUnlockAge())
        {
            ToastManager.ShowToast(CfgManager.GetLanguage(AttributesShortTextId));
            return;
        }
        // The rank is raised before the page is told, so ProcessAgeUnlock runs with the new rank
        // in place.
        ScienceProxy.UpgradeTechRank();
        ScienceView.instance?.ProcessAgeUnlock();
        Close(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _root?.DestroyAllChildren();
    }
}
