using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Audio;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;
using Velmarch.Services;

namespace Velmarch.Battle.Hud;

/// <summary>
/// What the victory and defeat popups share: the frame with home, upgrade and a third way on, the
/// jingle, settling the battle once however often it is shown, the battle coins with the VIP half,
/// and leaving for the menu.
/// </summary>
public abstract class ResultPopup : Component
{
    public PopupFrame frame = null!;
    public UIButton btnHome = null!;
    public UIButton btnUpgrade = null!;
    public Text txtStage = null!;
    public GameObject IconVip = null!;
    /// <summary>Coins credited on opening, before any video bonus.</summary>
    public int totalCoinCollect;

    /// <summary>The battle has been settled; later coins are paid as they land.</summary>
    public bool isOpened;

    protected UIMainGame _hud = null!;

    public bool IsOpen => frame.IsOpen;

    /// <summary>The analytics name of this result ("WIN", "LOSE").</summary>
    protected abstract string Report { get; }

    protected abstract AudioClip Jingle { get; }

    /// <summary>Builds the frame, its title ribbon and footer; the popup adds its own body.</summary>
    protected static T Build<T>(UIMainGame hud, string name, float height, string title, Color ribbon, string third, string thirdLabel)
        where T : ResultPopup, new()
    {
        var frame = PopupFrame.Create(name).Under(hud).Size(480, height).Title(title)
            .Button("btnHome", "Home", ButtonStyles.Secondary, () => { }, 132)
            .Button("btnUpgrade", "Upgrade", ButtonStyles.Primary, () => { }, 132)
            .Button(third, thirdLabel, ButtonStyles.Success, () => { }, 132)
            .Back("btnHome").Hidden().Build();
        var popup = frame.AddComponent<T>();
        popup._hud = hud;
        popup.frame = frame;
        popup.btnHome = frame.Button("btnHome")!;
        popup.btnUpgrade = frame.Button("btnUpgrade")!;
        ResultLook.TitleRibbon(frame, ribbon);
        frame.bodyLayout.enabled = false;
        popup.txtStage = GameLabel.Create(frame.body, "txtStage", "", TextStyles.BodyDim, new RectF(0, 0, frame.body.Size.X, 26));
        return popup;
    }

    public override void OnEnable()
    {
        if (Module.HasInforUser) AudioSource.PlayClipAtPoint(Jingle, Camera2D.main.Position, Module.Audio_Music);
    }

    public override void OnDisable() => Tweens.KillTarget(this);

    protected static Map_Levels Stage() => GameControl.Instance!.Level_Select;

    protected static GameManager Manager => GameManager.Instance!;

    /// <summary>Shows the popup and settles the battle; a second call only shows it again.</summary>
    public void Open()
    {
        frame.Open();
        if (isOpened) return;
        isOpened = true;
        CallStart();
    }

    public abstract void CallStart();

    /// <summary>Binds home and upgrade and names the stage; returns the battle's coins with the VIP half.</summary>
    protected int Settle()
    {
        btnUpgrade.SetUpEvent(Action_ButtonUpgrade, UIButton.Silent);
        btnHome.SetUpEvent(Action_ButtonHome, UIButton.Silent);
        txtStage.text = "Stage " + Stage().ID + " - " + DifficultyName(Module.Map_type);
        var coins = _hud.CoinsInGame;
        IconVip.SetActive(Module.isVip);
        return Module.isVip ? Wallet.Add(coins, coins / 2) : coins;
    }

    public static string DifficultyName(int type) => type switch
    {
        3 => "Hard",
        2 => "Normal",
        _ => "Easy",
    };

    public virtual void Action_ButtonHome()
    {
        SoundController.Instance?.PlayFx(SoundFx.Leave);
        BattleExit.Leave(KeyConst.Sence_MainMenu);
        AnalyticsManager.Instance.LogEvent_trackUILevel(Stage().ID + "_" + Report + "_CLICK_HOME");
    }

    /// <summary>Home, with the heroes screen to open there.</summary>
    public void Action_ButtonUpgrade()
    {
        SoundController.Instance?.PlayFx(SoundFx.Leave);
        Module.isUpgrade = true;
        BattleExit.Leave(KeyConst.Sence_MainMenu);
        AnalyticsManager.Instance.LogEvent_trackUILevel(Stage().ID + "_" + Report + "_CLICK_UPGRADE");
    }
}
