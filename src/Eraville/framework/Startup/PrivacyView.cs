using Eraville.Engine.UI;
using Eraville.Framework.Views;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Framework.Startup;

/// <summary>The first-run consent window: the two agreement links, agree and decline.</summary>
/// <remarks>Agreeing closes the window, continues start-up and records the consent; declining quits and writes
/// nothing. The window leaves the loading screen behind it tappable (no dim mask), so its age-notice button still
/// works while the consent is asked.</remarks>
public sealed class PrivacyView : BaseView
{
    public string userAgreementUrl = "";
    public string privacyAgreementUrl = "";
    public Action? callBack;

    protected override void Awake()
    {
        var settings = PlatformSettings.Current;
        userAgreementUrl = settings.UserAgreementUrl;
        privacyAgreementUrl = settings.PrivacyAgreementUrl;
        Bind("Panel/UserAgreementBtn", OnUserAgreementUrlClick);
        Bind("Panel/PrivacyAgreementBtn", OnPrivacyAgreementUrlClick);
        Bind("Panel/ConfirmBtn", OnConfrimBtnClick);
        Bind("Panel/CancelBtn", OnCancelBtnClick);
    }

    private bool _answered;

    public override void OnOpen(ViewOpenData? data)
    {
        callBack = data?.callback;
        _answered = false;
    }

    public void OnUserAgreementUrlClick() => LinkOpener.OpenHttps(userAgreementUrl);

    public void OnPrivacyAgreementUrlClick() => LinkOpener.OpenHttps(privacyAgreementUrl);

    public void OnConfrimBtnClick()
    {
        // A double tap, or a tap while the window closes, would continue start-up twice (two main screens).
        if (_answered) return;
        _answered = true;
        Close(false);
        callBack?.Invoke();
        PlayerPrefsManager.userData.isAgreeUserAgreementUrl = true;
        PlayerPrefsManager.SaveNextRun();
    }

    public void OnCancelBtnClick() => Main.QuitWithoutSaving();

    private void Bind(string path, Action action)
    {
        if (Node.Part<Button>(path) is { } button) button.OnClick.AddListener(action);
        else Engine.Diagnostics.Log.Warn("PrivacyView: no button at " + path);
    }
}
