/*
 * Shows the stock of one material at a building and lets the player collect it or buy more.
 * SetData binds the material record, and refresh redraws from it after binding, on enable and on
 * each MaterialChange event while enabled. A tap reads the total afresh instead of trusting the
 * displayed number, then either moves it to the warehouse or opens the purchase window.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Town.Map;

/// <summary>The count bubble over a built raw-material building: a tap moves the stock into the warehouse and
/// flies its icons there, or opens the purchase window when nothing has piled up.</summary>
public sealed class BuildingMaterialCtl : Component
{
    public const string CollectReason = "建筑收取";
    public const string CollectSound = "Sound210";

    public Image? Icon;
    public Text? NumText;
    public Node? VideoObj;
    public bool ShowVideoIcon = true;
    public Node? FingerSkeletonObj;

    public MaterialMsg? msg;
    public int buildingId;

    /// <inheritdoc />
    protected override void Awake()
    {
        FingerSkeletonObj?.SetActive(false);
        GetComponent<Button>()?.OnClick.AddListener(OnBtnClick);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Listening only while enabled means changes can be missed, so the refresh that follows
        // catches up. Before SetData it does nothing, because msg is still null.
        ListenerManager.Add(GEventType.MaterialChange, materialChangeCB);
        refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable() => ListenerManager.Remove(GEventType.MaterialChange, materialChangeCB);

    public void SetData(int type, int id)
    {
        buildingId = id;
        msg = MaterialProxy.GetMsg(type);
        if (msg is null) return;
        if (CfgManager.GetCfg<ItemCfg>(msg.Type, false) is { } item) Icon?.SetImage(UIHelper.Path_Icon_Item + item.itemIcon, false);
        refresh();
    }

    /// <summary>
    /// The payload is ignored, so a change to any material redraws this count.
    /// </summary>
    private void materialChangeCB(GEventData? data) => refresh();

    public void refresh()
    {
        if (msg is null) return;
        var n = MaterialProxy.GetTotalNum(msg);
        if (NumText is not null) NumText.Content = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // With ShowVideoIcon set, a total of 0 shows the video mark and a total of 5 hides it.
        VideoObj?.SetActive(n == 0 && ShowVideoIcon);
    }

    public void ShowFinger() => FingerSkeletonObj?.SetActive(true);

    /// <summary>The collect tap.</summary>
    public void OnBtnClick()
    {
        if (FingerSkeletonObj is { ActiveSelf: true } finger) finger.SetActive(false);
        var n = MaterialProxy.GetTotalNum(msg);
        if (n == 0 || msg is null)
        {
            OnBuyBtnClick();
            return;
        }
        // The amount was read before CleanNum, so the warehouse and the fly event get the same
        // number.
        WarehouseProxy.GetItem(msg.Type, n, CollectReason);
        MaterialProxy.CleanNum(msg);
        var start = Transform.WorldPosition;
        ListenerManager.Trigger(GEventType.GetMaterialFly,
            new FlyMaterialEventDdata { StartPos = new System.Numerics.Vector3(start, 0), Id = msg.Type, Num = n });
        AudioManager.instance?.PlaySound(CollectSound);
    }

    public void OnBuyBtnClick() => ViewManager.OpenView(ViewType.BuyMaterialView, new ViewOpenData(buildingId));
}
