using Velmarch.Core;

namespace Velmarch.Menu.Hub;

/// <summary>A feature button's lock and red dot.</summary>
public readonly record struct FeatureNotice(bool Unlocked, bool Badge);

/// <summary>
/// What the hub's badges and locks show, computed from the player's record, the campaign progress and
/// the game manager's notice queries. A locked feature asks no query (the mine query may write its
/// start time, which must wait until the mines are open).
/// </summary>
public sealed record MenuNoticeState
{
    public bool RechargeShown { get; init; }
    public bool RechargeBadge { get; init; }
    public bool SevenDayShown { get; init; }
    public bool SevenDayBadge { get; init; }
    public bool ThirtyDayShown { get; init; }
    public bool ThirtyDayBadge { get; init; }
    public bool LuckyBadge { get; init; }
    public FeatureNotice Tavern { get; init; }
    public FeatureNotice Craft { get; init; }
    public FeatureNotice Shop { get; init; }
    public FeatureNotice Mines { get; init; }
    public FeatureNotice LeaderBoard { get; init; }
    public FeatureNotice Quest { get; init; }
    public FeatureNotice Heroes { get; init; }
    public FeatureNotice Inventory { get; init; }

    public static MenuNoticeState Compute(GameManager manager)
    {
        var user = manager.userModel.Infor_User;
        var map = manager.levelsModel.MapCurrent;
        bool Open(MenuFeature f) => MenuUnlocks.IsUnlocked(f, map);
        FeatureNotice With(MenuFeature f, Func<bool> badge) => Open(f) ? new(true, badge()) : new(false, false);
        FeatureNotice Plain(MenuFeature f) => new(Open(f), false);

        return new MenuNoticeState
        {
            RechargeShown = user.isRechargeFt <= 1,
            RechargeBadge = user.isRechargeFt == 1,
            SevenDayShown = user.DailyBonus7Day < 7,
            SevenDayBadge = !user.is7DayCollect,
            ThirtyDayShown = user.DailyBonus30Day < 30,
            ThirtyDayBadge = !user.is30DayCollect,
            LuckyBadge = manager.CheckNotice_LuckyHouse(),
            Tavern = With(MenuFeature.Tavern, manager.CheckNotice_Tavern),
            Craft = With(MenuFeature.BlackSmith, manager.CheckNotice_Crafts),
            Shop = Plain(MenuFeature.Shop),
            Mines = With(MenuFeature.Mines, manager.CheckNotice_Mines),
            LeaderBoard = Plain(MenuFeature.LeaderBoard),
            Quest = With(MenuFeature.Quest, () => manager.CheckNotice_QuestDaily() || manager.CheckNotice_QuestMain()),
            Heroes = Plain(MenuFeature.Heroes),
            Inventory = Plain(MenuFeature.Inventory),
        };
    }
}
