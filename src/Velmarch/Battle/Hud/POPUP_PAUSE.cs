/*
 * Builds the battle's pause dialog and connects its controls. Create makes it once, hidden, under
 * the HUD; CallStart then rebinds everything and opens it, so it can be shown repeatedly. Resume
 * and home are handed to the HUD, restart leaves through BattleExit, and the two switches write
 * straight to the audio settings in Module. No method here sets the time scale; only the restart
 * path does so, inside BattleExit.Leave.
 */
using System.Numerics;
using Velmarch.Core;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Hud;

/// <summary>The pause popup: resume, restart, home, and the music and sound switches. The game's time stands still while it is open.</summary>
public sealed class POPUP_PAUSE : Component
{
    public PopupFrame frame = null!;
    public UIButton btnHome = null!;
    public UIButton btnResume = null!;
    public UIButton btnRestart = null!;
    public Toggle togMusic = null!;
    public Toggle togSound = null!;

    private UIMainGame _hud = null!;

    public bool IsOpen => frame.IsOpen;

    public static POPUP_PAUSE Create(UIMainGame hud)
    {
        var frame = PopupFrame.Create("Popup_PAUSE").Under(hud).Size(380, 380).Title("Paused").Hidden().Build();
        var pause = frame.AddComponent<POPUP_PAUSE>();
        pause._hud = hud;
        pause.frame = frame;
        var size = new Vector2(240, GameTheme.ButtonHeight);
        pause.btnResume = GameButton.Create(frame.body, "btnResume", "Resume", ButtonStyles.Success, size);
        pause.btnRestart = GameButton.Create(frame.body, "btnRestart", "Restart", ButtonStyles.Primary, size);
        pause.btnHome = GameButton.Create(frame.body, "btnHome", "Home", ButtonStyles.Secondary, size);
        var switches = UI.Node(frame.body, "Switches", new RectF(0, 0, 300, 48));
        UI.Row(switches, 20, align: UIAlign.Center);
        pause.togMusic = Switch(switches, "togMusic", "Music");
        pause.togSound = Switch(switches, "togSound", "Sound");
        // Esc resumes, as the resume button does.
        frame.SetBackButton(pause.btnResume);
        return pause;
    }

    private static Toggle Switch(RectNode parent, string name, string label)
    {
        var toggle = UI.Toggle(parent, name, label, new RectF(0, 0, 130, 40));
        toggle.GetComponentInChildren<Text>()?.Apply(TextStyles.Body with { Bold = true });
        return toggle;
    }

    /// <summary>Shows the popup with the switches as they are; its buttons are bound each time it opens.</summary>
    public void CallStart()
    {
        btnHome.SetUpEvent(Action_Home, UIButton.Silent);
        btnResume.SetUpEvent(_hud.Action_ButtonUnPause, UIButton.Silent);
        btnRestart.SetUpEvent(Action_Restart, UIButton.Silent);
        // The order matters: old listeners go first so that reopening does not stack them, the
        // stored settings are then put in silently, and the handlers are attached last. Showing
        // the popup therefore never writes a setting back.
        togMusic.onValueChanged.RemoveAllListeners();
        togSound.onValueChanged.RemoveAllListeners();
        togMusic.SetIsOnWithoutNotify(Module.Audio_Music == 1);
        togSound.SetIsOnWithoutNotify(Module.Audio_Sound == 1);
        togMusic.Refresh();
        togSound.Refresh();
        togMusic.onValueChanged.AddListener(SettingMusic);
        togSound.onValueChanged.AddListener(SettingSound);
        frame.Open();
    }

    public void Hide() => frame.Hide();

    /// <summary>
    /// Stores the switch as 1 or 0, the form CallStart compares with, and only then calls
    /// Refresh_Sound, so the refresh runs with the new value in place.
    /// </summary>
    public static void SettingMusic(bool _On)
    {
        Module.Audio_Music = _On ? 1 : 0;
        Module.Refresh_Sound();
    }

    public static void SettingSound(bool _On) => Module.Audio_Sound = _On ? 1 : 0;

    private void Action_Home() => _hud.Action_ButtonHome();

    /// <summary>The same battle again, free: no stamina and no record.</summary>
    private static void Action_Restart()
    {
        SoundController.Instance?.PlayFx(SoundFx.Start);
        // Map_Level and Map_type are left as they are, so the game scene starts with the same
        // stage and difficulty. Leave also sets the time scale back to 1, which a restart out of a
        // pause depends on.
        BattleExit.Leave(KeyConst.Sence_MainGame);
    }

    /// <summary>
    /// Opens through the HUD's pause action rather than CallStart, so the page follows the HUD's
    /// own path.
    /// </summary>
    [Core.Gallery.GalleryPage("Popup_PAUSE")]
    internal static void Gallery(RectNode area) => BattlePopupGallery.Show(area, hud => hud.Action_ButtonPause());
}
