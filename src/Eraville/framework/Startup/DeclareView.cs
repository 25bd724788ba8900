using Eraville.Engine.UI;
using Eraville.Framework.Views;
using Eraville.Services.Platform;

namespace Eraville.Framework.Startup;

/// <summary>The age-appropriateness notice, opened from the loading screen; while it is open start-up waits, and its
/// confirm continues (or only closes it when start-up has gone on already).</summary>
public sealed class DeclareView : BaseView
{
    protected override void Awake()
    {
        if (Node.Part<Button>("Panel/ConfirmBtn") is { } button) button.OnClick.AddListener(OnConfirmBtnClick);
        else Engine.Diagnostics.Log.Warn("DeclareView: no button at Panel/ConfirmBtn");
    }

    public void OnConfirmBtnClick()
    {
        // On iOS the advertising SDK must have answered first, as start-up's continuation waits for it. When its set-up
        // never started (no configuration-server reply) nothing will answer, so the notice must not hold the player.
        if (Platform.Runtime == RuntimePlatform.IPhone && OrvelIOSSDK.instance is { IsInitPending: true }) return;
        Close(false);
        Main.instance?.DOLoadingCanvas();
    }
}
