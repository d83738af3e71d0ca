using Velmarch.Battle.Hud;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Scenes;
using Velmarch.Services;

namespace Velmarch.Tests.Battle;

/// <summary>
/// A battle HUD over a campaign of ten worlds of ten stages, each stage paying 300 coins and 5 gems on
/// its first clear, for the result popups. Home and the battle scene are stand-in scenes.
/// </summary>
internal sealed class ResultFixture
{
    public const int StageCoins = 300;
    public const int StageGems = 5;

    public HeroSideFixture F { get; }
    public UIMainGame Hud => F.Hud;
    public GameManager Manager => F.Manager;

    public ResultFixture(Action<GameManager>? prepare = null)
    {
        F = new HeroSideFixture(hero: null, prepare: m =>
        {
            var levels = m.levelsModel;
            for (var i = levels.Levels.Count; i < 100; i++)
                levels.Levels.Add(new Map_Levels { ID = (i / 10 + 1) + "-" + (i % 10 + 1), infor_Waves = [new Infor_Wave { WaveTime = 30 }] });
            foreach (var stage in levels.Levels)
            {
                stage.Coins = StageCoins;
                stage.Gems = StageGems;
            }
            if (m.itemsDefault.FindItem("Raid") == null)
                m.itemsDefault.items_Defaults.Add(new Items_default { ID = "Raid", Type = TYPE_ITEMS.ITEMS });
            levels.word_Maps = Enumerable.Range(0, 10).Select(i => new Word_Map { Name = "World " + (i + 1) }).ToList();
            prepare?.Invoke(m);
        });
        SceneManager.RegisterBuilder(KeyConst.Sence_MainMenu, _ => new GameObject("Menu"));
        SceneManager.RegisterBuilder(KeyConst.Sence_MainGame, _ => new GameObject("NextBattle"));
        new GameObject("AdsManager").AddComponent<AdsManager>();
        F.Run(0.1f);
    }

    public Map_Levels Stage(int index) => Manager.levelsModel.Levels[index];

    /// <summary>Plays stage <paramref name="level"/> on difficulty <paramref name="type"/> with <paramref name="coins"/> picked up.</summary>
    public void Enter(int level, int type = 1, float rate = 1, int coins = 0)
    {
        Module.Map_Level = level;
        Module.Map_type = type;
        Module.Map_Rate = rate;
        F.Control.Level_Select = Stage(level);
        if (coins > 0) Module.AddData_Coins(coins);
    }

    public void Win(int level, int type = 1, float rate = 1, int coins = 0)
    {
        Enter(level, type, rate, coins);
        Hud.Action_Show_POPUP_WIN();
        F.Run(0.2f);
    }

    /// <summary>The resource records sent so far, as (reason, currency, amount).</summary>
    public static List<(string Reason, string Currency, int Amount)> Resources() =>
        LogManager.Sent.OfType<TKNetWork.CSResourceLog>().Select(r => (r.itemType, r.currency, r.amount)).ToList();

    public static List<string> AdRecords() => LogManager.Sent.OfType<TKNetWork.CSAdLog>().Select(r => r.adWhere).ToList();

    /// <summary>The rewarded-ad client reports the reward of the video the game asked for.</summary>
    public static void Rewarded(int code)
    {
        Module.TypeAds = code;
        RewardedAgain();
    }

    /// <summary>A rewarded event with no new request before it.</summary>
    public static void RewardedAgain() => AdsManager.Instance.RewardedVideoAdRewardedEvent(RewardedVideoAds.DefaultPlacement);
}
