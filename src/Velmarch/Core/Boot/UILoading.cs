using Velmarch.Core.Sound;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Boot;

/// <summary>
/// The loading scene's controller: saves everything, then loads the scene named in
/// <see cref="Module.SceneName"/> behind a bar that fills in at most 5 s.
/// </summary>
public sealed class UILoading : Component
{
    public const float BarSeconds = 5f;

    public Image sliderProcess = null!;
    public Text txtloading = null!;
    public string NameSecene = KeyConst.Sence_MainGame;
    public SceneLoadOperation? asyncLoad;

    private float _fill;

    public override void Start()
    {
        txtloading.Typewrite("....", 0.2f).SetLoops(-1);
        NameSecene = Module.SceneName;
        GameManager.Instance?.SaveAllData();

        if (!SceneManager.HasBuilder(NameSecene))
        {
            // A bad scene name must not leave the player on the loading screen for good.
            Log.Error($"There is no scene named '{NameSecene}'; going to the main menu.");
            NameSecene = KeyConst.Sence_MainMenu;
        }

        asyncLoad = SceneManager.LoadSceneAsync(NameSecene);
        asyncLoad.allowSceneActivation = false;
        _fill = 0;
        sliderProcess.fillAmount = 0;
        Tweens.To(() => _fill, SetFill, 1.2f, BarSeconds).SetTarget(this).OnComplete(() =>
        {
            Allow();
            SoundController.Instance?.PlayFx(SoundFx.Start);
        });
    }

    private void SetFill(float value)
    {
        _fill = value;
        sliderProcess.fillAmount = Math.Min(1f, value);
        if (sliderProcess.fillAmount >= 1f)
            Allow();
    }

    private void Allow()
    {
        if (asyncLoad != null)
            asyncLoad.allowSceneActivation = true;
    }
}
