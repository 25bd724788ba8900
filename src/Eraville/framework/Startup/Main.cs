using System.Text.Json;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Framework.Startup;

/// <summary>The start-up chain, from the platform choice to the main screen.</summary>
/// <remarks>
/// Order: platform chosen → tables loaded → "Views/MainCanvas" → configuration-server switch → (verification)
/// native "ShowGame" → <see cref="DOLoadingCanvas"/> (save loaded, models started; once) → first run: privacy
/// window → first run: opening cut-scene → <see cref="ShowGame"/>. The age notice, while open, holds the chain
/// before <see cref="DOLoadingCanvas"/>; its confirm continues. Only the first <c>Main</c> of a launch does anything.
/// Both hosts already run at a fixed 60 frames a second and deliver a single pointer, so there is nothing to set
/// for frame rate or multi-touch.
/// </remarks>
public sealed class Main : Component
{
    public const string MainCanvasPath = "Views/MainCanvas";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    private static bool _loadingCanvasRan;

    public static Main? instance { get; private set; }

    /// <summary>True once a <c>Main</c> has started.</summary>
    public static bool IsInit { get; private set; }

    /// <summary>True once <see cref="DOLoadingCanvas"/> has loaded the save record.</summary>
    public static bool LoadingDone { get; private set; }

    /// <summary>True once <see cref="ShowGame"/> has opened the main screen.</summary>
    public static bool MainScreenShown { get; private set; }

    /// <summary>Quits the application; the host sets it.</summary>
    public static Action QuitApplication { get; set; } = () => Log.Info("quit requested");

    /// <summary>Told once when start-up stops on an error, with the text shown to the player; the host sets it (the
    /// desktop exits 2 once the window closes).</summary>
    public static Action<string> StartupFailed { get; set; } = _ => { };

    /// <summary>Why start-up stopped, or null while it has not.</summary>
    public static string? StartupError { get; private set; }

    /// <summary>False once the player declined the consent: the host must not write the save on the way out.</summary>
    public static bool SaveOnExit { get; private set; } = true;

    /// <summary>The configuration-server request while it runs (tests await it), else null.</summary>
    internal Task<bool>? PendingSwitchRequest { get; private set; }

    /// <summary>The loading screen; hidden when start-up hands over to the first window.</summary>
    public Node? loadingCanvas;

    /// <summary>Game version: the configuration server's key and part of the shipped-save marker.</summary>
    public string version = "1.3";

    protected override void Start()
    {
        if (IsInit) return;
        instance = this;
        IsInit = true;
        if (Node.Parent is null) Node.Scene!.DontDestroyOnLoad(Node);
        PlayerPrefsManager.Version = version;
        Step(() => Platform.Init(() => Step(InitPlatformCb)));
    }

    /// <summary>Stops start-up with the message on the loading screen; later steps then do nothing.</summary>
    public void FailStartup(string headline, string detail)
    {
        if (StartupError is not null) return;
        StartupError = headline + "\n" + detail;
        SaveOnExit = false; // a record loaded half-way must not be written over the player's save
        Log.Warn("启动失败: " + headline + ": " + detail);
        StartupErrorScreen.Show(Node.Scene!, loadingCanvas, headline, detail);
        StartupFailed(StartupError);
    }

    // One step of the chain: an exception stops start-up visibly instead of leaving the loading bar at 99 %.
    private void Step(Action step)
    {
        if (StartupError is not null) return;
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            FailStartup(StartupErrorScreen.Headline(e), StartupErrorScreen.Detail(e));
        }
    }

    private void InitPlatformCb() => CfgManager.Init(() => Step(InitCfgCallBack));

    private void InitCfgCallBack()
    {
        var scene = Node.Scene!;
        if (GameStartup.AddMainCanvas(scene) is null)
        {
            FailStartup("界面文件读取失败", $"prefab \"{MainCanvasPath}\" is missing");
            return;
        }
        // The main screen's windows and the town's page are built after the save is read: their files are read meanwhile.
        ReadAhead(ViewManager.GetPrefabPathByGViewType(ViewType.TopMsgBar), ViewManager.GetPrefabPathByGViewType(ViewType.BottomNavigationBar),
            ViewManager.GetPrefabPathByGViewType(ViewType.GuideView), ViewManager.GetPrefabPathByGViewType(ViewType.MainFuncView),
            ViewManager.GetPrefabPathByGViewType(ViewType.MainView));
        LoadCanvasCb();
    }

    private void LoadCanvasCb() => GetRealNameSwitch();

    /// <summary>Asks the configuration server whether the real-name verification runs; with no endpoint set the
    /// request is skipped as a failed reply.</summary>
    private void GetRealNameSwitch()
    {
        if (PlatformSettings.Current.GetValueUri() is not { } uri)
        {
            Log.Info("配置服务器未设置，跳过实名开关请求");
            OnRealNameSwitchReply("");
            return;
        }
        var body = JsonSerializer.Serialize(new PlayerData2ServerGetData(version), Json);
        PendingSwitchRequest = HttpManager.DoPost(uri.AbsoluteUri, body, reply =>
        {
            PendingSwitchRequest = null;
            Step(() => OnRealNameSwitchReply(reply));
        });
    }

    /// <summary>The configuration server's reply (empty when the request failed), on the main thread.</summary>
    internal void OnRealNameSwitchReply(string text)
    {
        var reply = Parse(text);
        if (reply is not { bSuc: true, value: { } value })
        {
            // No verification, no SDK set-up, no base info: straight on, unless the age notice holds start-up.
            if (!ViewManager.IsViewOpened(ViewType.DeclareView)) DOLoadingCanvas();
            return;
        }
        if (value == "1")
        {
            Log.Info("进行实名认证");
            Platform.RealName();
        }
        else
        {
            Log.Info("跳过实名认证");
            NativeCallBack.ShowGame("");
        }
    }

    private static PlayerServerResponse? Parse(string text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<PlayerServerResponse>(text, Json);
        }
        catch (JsonException e)
        {
            Log.Warn("配置服务器回复无法解析: " + e.Message);
            return null;
        }
    }

    /// <summary>Loads the save and starts the models (once per launch), then the consent window on a first run.</summary>
    public void DOLoadingCanvas() => Step(LoadSaveAndModels);

    private void LoadSaveAndModels()
    {
        if (_loadingCanvasRan) return;
        _loadingCanvasRan = true;
        PlayerPrefsManager.Init();
        LoadingDone = true;
        if (NativeCallBack.DoShowGameRan) PlayerPrefsManager.ReportBaseInfo();
        var agreed = PlayerPrefsManager.userData.isAgreeUserAgreementUrl;
        Log.Info("qrd :" + (agreed ? "True" : "False"));
        if (agreed) DoAfterLoadingCanvas();
        else Open(ViewType.PrivacyView, new ViewOpenData { callback = DoAfterLoadingCanvas });
    }

    /// <summary>The cut-scene on a first run, else the main screen; the loading screen goes away either way.</summary>
    public void DoAfterLoadingCanvas() => Step(AfterLoadingCanvas);

    private void AfterLoadingCanvas()
    {
        if (PlayerPrefsManager.userData.OpeningCGEnd != 0)
        {
            ShowGame();
        }
        else
        {
            Open(ViewType.OpeningView, null);
            ListenerManager.Add(GEventType.OpeningCGEnd, openingCGEndCB);
        }
        loadingCanvas?.SetActive(false);
    }

    private void openingCGEndCB(GEventData? data)
    {
        ListenerManager.Remove(GEventType.OpeningCGEnd, openingCGEndCB);
        ShowGame();
    }

    /// <summary>Opens the main screen's windows and runs the sign-in's daily check.</summary>
    public void ShowGame() => Step(OpenMainScreen);

    private void OpenMainScreen()
    {
        // The town's map is built in its first update, after the windows below: its prefab and pictures are read
        // into the cache meanwhile.
        ReadAhead(Town.Map.MainView.EraScenePath + PlayerPrefsManager.userData.EraID);
        Open(ViewType.TopMsgBar, null);
        Open(ViewType.BottomNavigationBar, null);
        Open(ViewType.GuideView, null);
        Open(ViewType.MainFuncView, null);
        if (GameConfig.instance.Debug) Open(ViewType.GMView, null);
        if (PlayerPrefsManager.userData.EraID <= 2) Open(ViewType.EraChangeView, null);
        SignProxy.JudgeSignOpen();
        MainScreenShown = true;
    }

    // Reads prefabs and their pictures into the cache on a worker, for windows about to be built; a file that is then
    // found missing or broken is reported by the window that builds it.
    internal static void ReadAhead(params string[] prefabs) => _ = ReadAhead(false, prefabs);

    // The same, for windows built after the first frame: the reading waits for it, so that frame keeps its cores;
    // with wantShown, the pictures of what is on in them are made ahead too.
    internal static Task ReadAhead(bool afterFirstFrame, params string[] prefabs) => ReadAhead(afterFirstFrame, false, prefabs);

    internal static Task ReadAhead(bool afterFirstFrame, bool wantShown, params string[] prefabs)
    {
        var store = ViewManager.PrefabStore;
        void Read()
        {
            foreach (var path in prefabs)
            {
                try
                {
                    Prefab.WarmUp(path, store, wantShown);
                }
                catch (Exception e)
                {
                    Log.Warn("read-ahead of " + path + ": " + e.Message);
                }
            }
        }
        return afterFirstFrame ? Engine.Hosting.AfterFirstFrame.Run(Read) : Task.Run(Read);
    }

    /// <summary>Quits without writing anything more (declined consent): a pending save is dropped.</summary>
    public static void QuitWithoutSaving()
    {
        SaveOnExit = false;
        PlayerPrefsManager.StopWriting();
        QuitApplication();
    }

    /// <summary>The age-notice button of the loading screen.</summary>
    public void OnAgeBtnClick() => Open(ViewType.DeclareView, null);

    /// <summary>Views that later parts of the game build are not there yet: start-up says which and goes on.</summary>
    private static void Open(ViewType type, ViewOpenData? data)
    {
        ViewManager.OpenView(type, data);
        if (!ViewManager.viewDictionary.ContainsKey(type)) Log.Warn("start-up: window " + type + " is not built yet, skipped");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Back to a launch that has not started (tests).</summary>
    public static void Reset()
    {
        instance = null;
        IsInit = false;
        LoadingDone = false;
        MainScreenShown = false;
        _loadingCanvasRan = false;
        SaveOnExit = true;
        StartupError = null;
        StartupFailed = _ => { };
        QuitApplication = () => Log.Info("quit requested");
    }
}
