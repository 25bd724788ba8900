using System.Globalization;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Town.Role;

/// <summary>The role window (50): the civilization value, the six attributes on a hexagon chart scaled by the tech
/// rank, and the rank's title picture, description, player number and rank icon.</summary>
/// <remarks>The link button opens <see cref="url"/> (the ERAVILLE_ROLE_URL setting) only when it is an https
/// address, through <see cref="LinkOpener"/>.</remarks>
public sealed class RoleView : BaseView
{
    /// <summary>The number shown as the player's id: the same for every player of a single-player game.</summary>
    public const int ShownPlayerId = 123456789;

    public Image? TitleImg;
    public Text? DesText;
    public Text? CultureText;
    public Text? IDText;
    public PolygonGraphic? AttPolygon;
    public readonly AttributeMsgCtl?[] AttTextList = new AttributeMsgCtl?[6];
    public Image? Icon;
    public string url = "";

    protected override void Awake()
    {
        TitleImg = Node.Part<Image>("Panel/TitleImg");
        DesText = Node.Part<Text>("Panel/DesText");
        CultureText = Node.Part<Text>("Panel/Culture/CultureText");
        IDText = Node.Part<Text>("Panel/IDText");
        AttPolygon = Node.Part<PolygonGraphic>("Panel/Chart/AttPolygon");
        for (var i = 0; i < AttTextList.Length; i++)
            AttTextList[i] = Node.Part<AttributeMsgCtl>("Panel/Chart/Att" + (i + 1));
        Icon = Node.Part<Image>("Panel/Culture/Icon");
        url = PlatformSettings.Current.RoleUrl;
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
        Node.BindClick("Panel/UrlBtn", OnUrlBtnClick);
        // Without a usable address the link button would do nothing: it is not shown.
        Node.PartNode("Panel/UrlBtn")?.SetActive(LinkOpener.IsHttps(url));
    }

    public override void OnActivated()
    {
        base.OnActivated();
        Refresh();
    }

    public void Refresh()
    {
        if (CultureText is not null) CultureText.Content = RoleProxy.GetTotalValue().ToString(CultureInfo.InvariantCulture);
        var scale = RoleProxy.GetRoleAttributeLimit();
        var distances = new float[6];
        for (var i = 0; i < 6; i++)
        {
            var type = (int)AttType.RoleAtt1 + i;
            var value = RoleProxy.GetAttribute(type);
            AttTextList[i]?.SetData((AttType)type, value);
            distances[i] = scale > 0 ? (float)value / scale : 0f;
        }
        AttPolygon?.SetDistances(distances);

        var rank = ScienceProxy.scienceInfo.techRank;
        if (CfgManager.GetCfg<ItemCfg>(rank + 90200, false) is not { } title) return;
        var modern = PlayerPrefsManager.userData.EraID != 1 ? "_new" : "";
        ShowSprite(TitleImg, UIHelper.Path_Font_Chs + title.itemIcon + modern);
        // The banner carries no lettering of its own: the rank's name is written over it.
        if (TitleImg?.Node.Part<Text>("RankName") is { } rankName) rankName.Content = CfgManager.GetLanguage(rank + 10110000);
        if (DesText is not null) DesText.Content = CfgManager.GetLanguage(rank + 10120100);
        if (IDText is not null)
            IDText.Content = CfgManager.GetLanguage(19140002).Replace("{0}", ShownPlayerId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var icons = GameConfig.TechRankIconName;
        if (rank >= 1 && rank <= icons.Count) ShowSprite(Icon, UIHelper.Path_Icon_TechRank + icons[rank - 1]);
    }

    // A picture whose sprite is missing is hidden rather than drawn as a blank box (the log names the path).
    private static void ShowSprite(Image? image, string path)
    {
        if (image is null) return;
        UIHelper.SetImage(image, path, false);
        image.Node.SetActive(image.Sprite is not null);
    }

    public void OnCloseBtnClick() => Close(false);

    public void OnUrlBtnClick() => LinkOpener.OpenHttps(url);
}
