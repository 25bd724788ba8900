using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Wish;

/// <summary>One owned chest on the chest page; a tap opens the chest window in its put-in form.</summary>
public sealed class BoxItem : BoundItem
{
    public Text? BoxName;
    public Image? ImageIcon;
    public BoxMsg? boxInfo;

    protected override void BindParts()
    {
        BoxName = Node.Part<Text>("BoxName");
        ImageIcon = Node.Part<Image>("ImageIcon");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Node.GetComponent<Button>()?.OnClick.AddListener(OnBoxClick);
    }

    public void SetData(BoxMsg msg)
    {
        Bind();
        boxInfo = msg;
        if (CfgManager.GetCfg<ItemCfg>(msg.boxId) is not { } cfg) return;
        if (BoxName is not null) BoxName.Content = CfgManager.GetLanguage(cfg.name);
        if (ImageIcon is not null) UIHelper.SetImage(ImageIcon, UIHelper.Path_Icon_Item + cfg.itemIcon, false);
    }

    public void OnBoxClick()
    {
        // The cell template shows no chest; its copies carry its click too.
        if (boxInfo is null || !Node.ActiveInHierarchy) return;
        ViewManager.OpenView(ViewType.BoxOpenView, new ViewOpenData((object)boxInfo));
    }
}
