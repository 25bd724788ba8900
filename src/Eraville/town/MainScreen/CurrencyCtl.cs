using Eraville.Engine.Particles;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town.MainScreen;

/// <summary>A gold or diamond counter; a rise plays its gain particles (they home on its icon), a fall does not.</summary>
public sealed class CurrencyCtl : Component
{
    public CoinType type = CoinType.GameCoins;
    public Text? numText;
    public ParticleSystem? AddEffParticle;
    public Node? IconRectTransform;
    public GEventType eType;
    public double lastNum;

    /// <summary>Hands the gain particles their target, then follows the currency. The target goes out at start
    /// rather than at creation so the particle effects of the same bar, created alongside, are listening.</summary>
    protected override void Start()
    {
        if (IconRectTransform is not null)
        {
            var bind = type == CoinType.GameCoins ? GEventType.BindGetGoldTarget : GEventType.BindGetDiamondTarget;
            ListenerManager.Trigger(bind, new GEventData(IconRectTransform));
        }
        eType = type == CoinType.Diamonds ? GEventType.DiamondChange : GEventType.GoldChange;
        ListenerManager.Add(eType, changeCB);
        refresh(false);
    }

    private void changeCB(GEventData? data) => refresh(true);

    public void refresh(bool playEffect)
    {
        if (numText is null)
        {
            Engine.Diagnostics.Log.Warn("numText 为空");
            return;
        }
        var user = PlayerPrefsManager.userData;
        var value = type switch
        {
            CoinType.Diamonds => user.diamond,
            CoinType.GameCoins => user.gold,
            _ => 0,
        };
        numText.Content = UIHelper.CurrencyNumFormat(value);
        if (playEffect && value > lastNum) AddEffParticle?.Play();
        lastNum = value;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (eType != GEventType.None) ListenerManager.Remove(eType, changeCB);
    }
}
