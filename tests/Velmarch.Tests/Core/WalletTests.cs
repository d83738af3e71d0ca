/*
 * Checks that Wallet changes the player's balance and reports the change as one CSResourceLog
 * record. The constructor builds a new host, puts in a manager and a user with known balances, and
 * then starts recording, so the setup itself is not in the list. Each test calls Earn or Spend and
 * compares the balance read through Module with the records.
 */
using TKNetWork;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Hosting;
using Velmarch.Services;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class WalletTests : IDisposable
{
    private readonly IReadOnlyList<CSMessage> _log;

    public WalletTests()
    {
        // The host comes first because it resets the static state that the next lines fill.
        new HeadlessHost();
        var manager = new GameManager();
        // Records carry this map as their level when the caller gives none.
        manager.levelsModel.MapCurrent = 7;
        GameManager.Instance = manager;
        Module.Infor_User = new Infor_User { Coins = 1000, Gems = 200, Stamina = 50 };
        _log = LogManager.Record();
    }

    public void Dispose() => new HeadlessHost();

    /// <summary>
    /// Any kind other than coins and gems reads stamina, so a new resource needs its own arm here.
    /// </summary>
    private static int Balance(PlayerResource kind) => kind switch
    {
        PlayerResource.Coins => Module.Coins,
        PlayerResource.Gems => Module.Gems,
        _ => Module.Staminas,
    };

    /// <summary>
    /// From 1000 coins and 200 gems, 250 is added or taken. The last case gives 200 - 250 = -50:
    /// Spend does not check the balance, so callers must do so first. Its mixed-case reason shows
    /// that records hold it in lower case.
    /// </summary>
    [Theory]
    [InlineData(PlayerResource.Coins, true, "endgame_win", 1250, "source", "coin")]
    [InlineData(PlayerResource.Coins, false, "upgrade_heroes", 750, "sink", "coin")]
    [InlineData(PlayerResource.Gems, true, "quest_daily", 450, "source", "gem")]
    [InlineData(PlayerResource.Gems, false, "Reset_Shoptime", -50, "sink", "gem")]
    public void Each_change_is_made_and_reported_once_with_its_values(PlayerResource kind, bool earn, string reason, int expected, string flow, string currency)
    {
        var result = earn ? Wallet.Earn(kind, 250, reason) : Wallet.Spend(kind, 250, reason);

        Assert.Equal(expected, result);
        Assert.Equal(expected, Balance(kind));
        var record = Assert.IsType<CSResourceLog>(Assert.Single(_log));
        Assert.Equal(flow, record.flowType);
        Assert.Equal(reason.ToLowerInvariant(), record.itemType);
        Assert.Equal(currency, record.currency);
        Assert.Equal(250, record.amount);
        Assert.Equal(7, record.level);
    }

    [Fact]
    public void A_record_may_carry_its_own_amount_and_level_and_a_change_without_reason_is_not_logged()
    {
        // The record shows 100 and level 2 while the balance grows by the real 30. The two calls
        // below give no reason, so this remains the one record.
        Wallet.Earn(PlayerResource.Gems, 30, "firsttime_level", loggedAmount: 100, level: 2);
        Wallet.Spend(PlayerResource.Gems, 88);
        Wallet.Earn(PlayerResource.Stamina, 60);

        Assert.Equal(200 + 30 - 88, Module.Gems);
        Assert.Equal(110, Module.Staminas);
        var record = Assert.IsType<CSResourceLog>(Assert.Single(_log));
        Assert.Equal((100, 2), (record.amount, record.level));
    }

    [Theory]
    [InlineData(PlayerResource.Coins)]
    [InlineData(PlayerResource.Gems)]
    [InlineData(PlayerResource.Stamina)]
    public void Adds_stop_at_the_integer_maximum_instead_of_wrapping(PlayerResource kind)
    {
        // Emptying the balance first makes the next line land exactly 5 below the maximum, so
        // adding 10 would overflow by 5.
        Wallet.Spend(kind, Balance(kind));
        Wallet.Earn(kind, int.MaxValue - 5);

        Assert.Equal(int.MaxValue, Wallet.Earn(kind, 10, "endgame_win"));
        Assert.Equal(int.MaxValue, Wallet.Earn(kind, int.MaxValue));
        Assert.Equal(int.MaxValue, Balance(kind));
    }

    [Fact]
    public void A_negative_amount_changes_nothing_and_reports_nothing()
    {
        // Both calls give a reason, so they would be logged if they went through. Spending -500
        // must not turn into a gain either.
        Wallet.Earn(PlayerResource.Coins, -500, "endgame_win");
        Wallet.Spend(PlayerResource.Coins, -500, "upgrade_heroes");

        Assert.Equal(1000, Module.Coins);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_cheater_is_paid_but_not_reported()
    {
        Module.isCheater = true;

        // The reason is given, so it is the flag alone that keeps the record out.
        Wallet.Earn(PlayerResource.Coins, 5, "endgame_win");

        Assert.Equal(1005, Module.Coins);
        Assert.Empty(_log);
    }
}
