/*
 * Draws one type tab and works out its red point from two flags, one for restorable and one for
 * upgradable pieces of its type. Enabling the tab recalculates both flags and then subscribes to
 * the unlock and warehouse events that can change them; disabling it unsubscribes. Each handler
 * updates its flags and ends in checkRedpoint, which lights the point when either is set.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Hall;

/// <summary>One type tab of the hall: its selected look and a red point while a piece of its type can be restored
/// or raised.</summary>
public sealed class CollectionHallTypeItem : Component
{
    /// <summary>Tab icons are items 90101-90106, one per type.</summary>
    public const int TypeIconItemBase = 90100;

    /// <summary>The tool item whose count decides whether pieces can be raised.</summary>
    public const int UpgradeToolItemId = 10301;

    /// <summary>
    /// Awake reads this once to pick the icon, so a value set after waking changes the red point's
    /// type but not the picture.
    /// </summary>
    public EquipType Type = EquipType.EquipType1;
    public Node? SelImg;
    public Node? UnSelImg;
    public Image? Icon;
    public Node? RedPointObj;
    public Color4 _selColor = Color4.White;
    public Color4 _unSelColor = Color4.White;
    public bool _canRestore;
    public bool _canUpgrade;

    protected override void Awake()
    {
        SelImg = Node.PartNode("SelImg");
        UnSelImg = Node.PartNode("UnSelImg");
        Icon = Node.Part<Image>("Icon");
        RedPointObj = Node.PartNode("RedPoint");
        if (Icon is null) return;
        // Both colours come from the icon's own tint and differ only in opacity: full when
        // selected, half when not.
        _selColor = Icon.Color with { A = 1f };
        _unSelColor = Icon.Color with { A = 0.5f };
        if (CfgManager.GetCfg<ItemCfg>((int)Type + TypeIconItemBase, false) is { } cfg)
            UIHelper.SetImage(Icon, UIHelper.Path_Texture_Collection + cfg.itemIcon, false);
    }

    protected override void OnEnable()
    {
        // A hidden tab hears no events, so its flags may be out of date and are worked out anew on
        // each show.
        _canRestore = _canUpgrade = false;
        collectionHasCanRestore(null);
        collectionHasCanUpgrade(null);
        ListenerManager.Add(GEventType.WarehouseGetEquipmentDebris, collectionHasCanRestore, this);
        ListenerManager.Add(GEventType.UnlockNewCollection, collectionHasCanRestore, this);
        ListenerManager.Add(GEventType.WarehouseItemCountChanged, collectionHasCanUpgrade, this);
    }

    protected override void OnDisable() => ListenerManager.RemoveAll(this);

    public void SetSelect(bool isSel)
    {
        SelImg?.SetActive(isSel);
        UnSelImg?.SetActive(!isSel);
        if (Icon is not null) Icon.Color = isSel ? _selColor : _unSelColor;
    }

    public void collectionHasCanRestore(GEventData? data)
    {
        // Recalculates both flags, because a piece that has just been restored leaves the first
        // group and may join the second.
        _canRestore = CollectionProxy.HasCanRestoreByType(Type);
        _canUpgrade = CollectionProxy.HasCanUpgradeByType(Type);
        checkRedpoint();
    }

    public void collectionHasCanUpgrade(GEventData? data)
    {
        // Null comes from OnEnable and always recalculates; a warehouse event counts only for the
        // tool item, which spares a check of the whole type on other changes.
        if (data is not null && data.intParameter != UpgradeToolItemId) return;
        _canUpgrade = CollectionProxy.HasCanUpgradeByType(Type);
        checkRedpoint();
    }

    public void checkRedpoint() => RedPointObj?.SetActive(_canUpgrade || _canRestore);
}
