/*
 * Follows a dropped coin from spawn to credit to its return to the pool, and checks that its worth
 * is counted once on each path. Coins come from CastleHudTests.SpawnCoin and time is moved by the
 * fixture's Run. A coin is credited either by finishing its flight or by Module.EndGame, whichever
 * comes first.
 */
using Velmarch.Battle.Hud;
using Velmarch.Battle.Pickups;
using Velmarch.Core;
using Velmarch.Platform.Pooling;

namespace Velmarch.Tests.Battle;

[Collection("Static")]
public class CoinsDropTests
{
    [Fact]
    public void A_coin_that_flew_and_credited_adds_nothing_when_the_battle_ends()
    {
        var f = new HeroSideFixture(hero: null);
        var coin = CastleHudTests.SpawnCoin(5);
        // The credit falls between 3.0 and 4.3 s after the spawn, and by 5.4 s the coin is back in
        // the pool.
        f.Run(3.0f);
        Assert.Equal(0, f.Hud.CoinsInGame);

        f.Run(1.3f);
        Assert.Equal(5, f.Hud.CoinsInGame);
        Assert.Equal(CoinsDrop.CounterPoint, coin.transform.position);
        Module.EndGame();
        Assert.Equal(5, f.Hud.CoinsInGame);

        f.Run(1.1f);
        Assert.False(ObjectPool.IsSpawned(coin.gameObject));
        Assert.Equal(5, f.Hud.CoinsInGame);
    }

    [Fact]
    public void The_counter_shows_the_credited_coins_with_its_icon_where_they_fly()
    {
        var f = new HeroSideFixture(hero: null);
        var icon = f.Hud.iconCoin.node.CanvasRect;
        Assert.Equal(UIMainGame.CoinIconCenter.X, icon.X + icon.Width / 2, 1);
        Assert.Equal(UIMainGame.CoinIconCenter.Y, icon.Y + icon.Height / 2, 1);

        CastleHudTests.SpawnCoin(5);
        f.Run(4.3f);
        Assert.Equal(Module.NumberCustomToString(5), f.Hud.txtCoin.text);
    }

    [Fact]
    public void A_coin_still_waiting_at_the_end_credits_once_and_never_flies_later()
    {
        var f = new HeroSideFixture(hero: null);
        var coin = CastleHudTests.SpawnCoin(9);
        f.Run(1f);
        Module.EndGame();
        // The repeated call must find the coin already credited.
        Module.EndGame();
        Assert.Equal(9, f.Hud.CoinsInGame);

        f.Run(6f);
        Assert.Equal(9, f.Hud.CoinsInGame);
        Assert.False(ObjectPool.IsSpawned(coin.gameObject));
    }

    [Fact]
    public void A_reused_coin_credits_its_new_worth_once()
    {
        var f = new HeroSideFixture(hero: null);
        var first = CastleHudTests.SpawnCoin(3);
        // Long enough for the coin to return to the pool, so the next spawn gets the same
        // instance; 3 + 4 gives the 7 below.
        f.Run(5.5f);
        var second = CastleHudTests.SpawnCoin(4);
        Assert.Same(first, second);
        f.Run(5.5f);
        Assert.Equal(7, f.Hud.CoinsInGame);
    }
}
