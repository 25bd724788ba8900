using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Framework.DebugTools;

/// <summary>The testers' cheat panel (window 5), opened at start only with the debug tools on: it slides in from the
/// right edge and grants money, items, attributes and unlocks through the models' ordinary operations, so saving,
/// events and analytics follow as in play.</summary>
public sealed class GMView : BaseView
{
    /// <summary>The panel's local x when slid out.</summary>
    public const int _hidePosX = 400;

    public Node? MainNode;
    public InputField? IDInputField;
    public InputField? NumInputField;
    public Sequence? _sequence;
    public bool _isOpen;

    protected override void Awake()
    {
        MainNode = Node.PartNode("MainNode");
        IDInputField = Node.Part<InputField>("MainNode/Item/IDInputField");
        NumInputField = Node.Part<InputField>("MainNode/Item/NumInputField");
        if (NumInputField is not null) NumInputField.Text = "100";
        if (MainNode is not null) MainNode.Transform.AnchoredPosition = MainNode.Transform.AnchoredPosition with { X = _hidePosX };
        Node.BindClick("MainNode/SwitchBtn", OnSwitchBtnClick);
        Node.BindClick("MainNode/Buttons/UnlockBuilding", OnUnlockBuilding);
        Node.BindClick("MainNode/Buttons/AddRoleAtt", OnAddRoleAtt);
        Node.BindClick("MainNode/Buttons/AddMoney", OnAddMoney);
        Node.BindClick("MainNode/Buttons/SkipMainTask", OnSkipMainTaskBtnClick);
        Node.BindClick("MainNode/Buttons/CompleteMainTask", OnCompleteMainTaskBtnClick);
        Node.BindClick("MainNode/Buttons/ChangeEra", OnChangeEraSceneBtnClick);
        Node.BindClick("MainNode/Item/GetItemBtn", OnGetItemBtnClick);
    }

    public void OnSwitchBtnClick()
    {
        if (_isOpen) PlayCloseAni();
        else PlayOpenAni();
    }

    public void PlayOpenAni()
    {
        if (_sequence is not null || _isOpen || MainNode is null) return;
        MainNode.Transform.AnchoredPosition = MainNode.Transform.AnchoredPosition with { X = _hidePosX };
        _sequence = MainNode.MoveXTo(10, 0.3f).Append(MainNode.MoveXTo(0, 0.1f)).OnComplete(() =>
        {
            _sequence?.Kill();
            _sequence = null;
            _isOpen = true;
        });
    }

    public void PlayCloseAni()
    {
        if (_sequence is not null || !_isOpen || MainNode is null) return;
        _sequence = MainNode.MoveXTo(10, 0.1f).Append(MainNode.MoveXTo(_hidePosX, 0.3f)).OnComplete(() =>
        {
            _sequence?.Kill();
            _sequence = null;
            _isOpen = false;
        });
    }

    public void OnUnlockBuilding()
    {
        BuildingProxy.UnlockAllBuilding();
        ProductProxy.UnlockAll();
    }

    public void OnAddRoleAtt()
    {
        for (var type = (int)AttType.RoleAtt1; type <= (int)AttType.RoleAtt1 + 5; type++) RoleProxy.AddAttributeVal(type, 100);
    }

    public void OnAddMoney()
    {
        PlayerPrefsManager.AddGold(999999, "GM增加金币", true);
        PlayerPrefsManager.AddDimaond(999999, "", true);
    }

    /// <summary>Grants the count in the number field of the item whose id is in the id field; empty, non-numeric
    /// or non-positive entries and ids the item table lacks grant nothing.</summary>
    public void OnGetItemBtnClick()
    {
        var idText = IDInputField?.Text ?? "";
        if (idText.Length == 0) return;
        if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) return;
        if (!int.TryParse(NumInputField?.Text ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)) return;
        var cfg = CfgManager.GetCfg<ItemCfg>(id);
        if (count <= 0 || cfg is null) return;
        CommonProxy.GetReward([new WarehouseItemInfo(id, count)], "", false);
    }

    /// <summary>Pays the current main task whatever its progress and moves on to the next one.</summary>
    public void OnSkipMainTaskBtnClick()
    {
        var main = PlayerPrefsManager.userData.mainTaskInfo;
        main.isCompleted = true;
        Progression.TaskProxy.ReceiveTaskReward(main.id, "");
    }

    public void OnCompleteMainTaskBtnClick()
    {
        PlayerPrefsManager.userData.mainTaskInfo.isCompleted = true;
        PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.ProductMakeNumChanged);
    }

    public void OnChangeEraSceneBtnClick() => ListenerManager.Trigger(GEventType.ShowChangeEraAni);
}
