using System.Collections;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Platform.Device;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;
using Velmarch.Services;

namespace Velmarch.Core.Boot;

/// <summary>
/// The boot scene's controller: sets the edition, checks the remote version, loads the first scene in
/// the background and opens it when the player taps, once it is ready.
/// </summary>
public sealed class UIFlash : Component
{
    public const string VersionCurrent = "v025b33";
    public const int VersionCode = 33;
    public const string VersionCurrentVip = "v001b01";
    public const int VersionVipCode = 1;

    /// <summary>A version code from this value on asks the player to update.</summary>
    public const int UpdateFromCode = 34;

    public const float TapDelaySeconds = 3f;
    public const string LoadingWord = "Loading ";

    /// <summary>The most of a remote description the update prompt shows: its box holds no more.</summary>
    public const int MaxDescLength = 300;

    public const int MaxDescLines = 8;

    public Text txtLoad = null!;
    public Text txtTaptoplay = null!;
    public UIButton btnGoToLoading = null!;
    public bool isVersionVip;
    public ModalLayer popupMn_Update = null!;
    public Text txtDescNewVersion = null!;

    public string versionName = "";
    public int versionCode;
    public string DescVersion = "";
    public bool isFlashScene;
    public bool isCall;
    public SceneLoadOperation? asyncLoad;

    private bool _subscribed;
    private bool _tapScheduled;

    public override void Awake()
    {
        isFlashScene = false;
        if (DeviceInfo.NetworkReachable)
        {
            RemoteSettings.Completed += RemoteSettings_Completed;
            _subscribed = true;
            RemoteSettings.Fetch();
        }

        Module.isPremium = isVersionVip;
    }

    public override void OnDestroy()
    {
        if (_subscribed)
            RemoteSettings.Completed -= RemoteSettings_Completed;
    }

    public override void Start()
    {
        Module.isTutorial = Prefs.GetInt(KeyConst.Tutorial) != 1;
        // Only the dots come and go; the word stays.
        Tweens.Typewriter(dots => txtLoad.text = LoadingWord + dots, "....", 0.5f).SetTarget(txtLoad).SetLoops(10);
        txtTaptoplay.FadeTo(0.5f, 1f).SetLoops(-1, LoopType.Yoyo);
        isCall = false;
        StartRoutine(LoadFirstScene());
    }

    public void RemoteSettings_Completed(bool wasUpdatedFromServer, bool settingsChanged, int serverResponse)
    {
        if (isFlashScene)
            return;
        if (isVersionVip)
        {
            versionName = RemoteSettings.GetString("Version", VersionCurrentVip);
            versionCode = RemoteSettings.GetInt("VersionCodeVip", VersionVipCode);
            DescVersion = RemoteSettings.GetString("DescVersionVip", "None");
        }
        else
        {
            versionName = RemoteSettings.GetString("Version", VersionCurrent);
            versionCode = RemoteSettings.GetInt("VersionCode", VersionCode);
            DescVersion = RemoteSettings.GetString("DescVersion", "None");
        }

        if (versionCode >= UpdateFromCode)
        {
            // The text comes from the server: cut it to what the box can hold, and let it shrink to fit.
            txtDescNewVersion.bestFit = true;
            txtDescNewVersion.text = PromptText(DescVersion);
            popupMn_Update.Show();
        }
        else
        {
            popupMn_Update.gameObject.SetActive(false);
        }
    }

    /// <summary>The prompt's text: "/n" breaks lines; at most <see cref="MaxDescLines"/> lines and <see cref="MaxDescLength"/> characters.</summary>
    public static string PromptText(string desc)
    {
        var lines = desc.Replace("/n", "\n", StringComparison.Ordinal).Split('\n');
        var text = string.Join('\n', lines.Take(MaxDescLines));
        var cut = lines.Length > MaxDescLines;
        if (text.Length > MaxDescLength)
        {
            text = text[..MaxDescLength];
            cut = true;
        }

        return cut ? text.TrimEnd() + "…" : text;
    }

    private IEnumerator LoadFirstScene()
    {
        asyncLoad = SceneManager.LoadSceneAsync(Module.isTutorial ? KeyConst.Sence_Tutorial : KeyConst.Sence_MainMenu);
        asyncLoad.allowSceneActivation = false;
        while (!asyncLoad.isDone)
        {
            // A held-back load waits at 0.9 for activation: the scene is ready.
            if (asyncLoad.progress >= 0.9f && !_tapScheduled)
            {
                _tapScheduled = true;
                Tweens.DelayedCall(TapDelaySeconds, CallStart, realTime: true).SetTarget(this);
            }

            yield return null;
        }
    }

    public void CallStart()
    {
        if (isCall)
            return;
        isCall = true;
        txtLoad.gameObject.SetActive(false);
        txtTaptoplay.gameObject.SetActive(true);
        btnGoToLoading.SetUpEvent(Action_GoSceneLoading);
    }

    public void Action_GoSceneLoading()
    {
        SoundController.Instance?.PlayFx(SoundFx.Leave);
        isFlashScene = true;
        if (asyncLoad != null)
            asyncLoad.allowSceneActivation = true;
        Tweens.KillTarget(gameObject);
    }

    public void UpdateVersion()
    {
        Log.Info("Go to Update");
        popupMn_Update.gameObject.SetActive(false);
        DeviceInfo.OpenUrl(isVersionVip ? KeyConst.LinkAppPremium : KeyConst.LinkApp);
    }

    public void CloseUpdateVersion()
    {
        Log.Info("Close Update");
        popupMn_Update.gameObject.SetActive(false);
    }
}
