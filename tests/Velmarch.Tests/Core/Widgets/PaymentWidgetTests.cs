/*
 * Tests the widgets that show a balance and take payment: CurrencyChip follows a counter, and
 * PriceButton compares a price with the balance and runs one of two callbacks. Start puts a new
 * Infor_User into the static Module, so each test begins with the coins and gems it names. The
 * widgets pick up later changes to the balance when a frame runs.
 */
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.UI;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Core.Widgets;

[Collection("Static")]
public class PaymentWidgetTests
{
    private static (HeadlessHost Host, UICanvas Canvas) Start(int coins = 0, int gems = 0)
    {
        var (host, canvas) = UIFixture.Start();
        // Texts such as 12.3K and 1.5M contain a decimal point, which another culture could write
        // as a comma.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        Module.Infor_User = new Infor_User { Coins = coins, Gems = gems };
        return (host, canvas);
    }

    [Fact]
    public void Currency_chip_formats_its_text_only_when_the_value_changes()
    {
        var (host, canvas) = Start(coins: 12345);
        var chip = CurrencyChip.Create(canvas, "Coins", TYPE_VALUE.Coins);
        host.RunFrames(2);
        Assert.Equal("12.3K", chip.label.text);
        var before = chip.label.text;

        // One call before the measurement takes any first-time work out of it; the hundred that
        // follow meet an unchanged value and must neither allocate nor replace the string.
        chip.value.LateUpdate();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) chip.value.LateUpdate();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Same(before, chip.label.text);

        Module.Coins = 20000;
        host.RunFrames(1);
        Assert.Equal("20K", chip.label.text);
    }

    /// <summary>
    /// Stamina is padded to two digits and shown together with its limit, so 7 becomes 07/120.
    /// </summary>
    [Theory]
    [InlineData(TYPE_VALUE.Gems, "1.5M")]
    [InlineData(TYPE_VALUE.Staminas, "07/120")]
    public void Currency_chip_shows_each_kind_of_value(TYPE_VALUE type, string text)
    {
        var (host, canvas) = Start(gems: 1500000);
        Module.Staminas = 7;
        var chip = CurrencyChip.Create(canvas, "Chip", type);
        host.RunFrames(1);
        Assert.Equal(text, chip.label.text);
        Assert.True(host.Canvas.HasText(text));
    }

    [Fact]
    public void Currency_chip_for_another_counter_follows_its_source()
    {
        var (host, canvas) = Start();
        var tickets = 3;
        var chip = CurrencyChip.Create(canvas, "Tickets", "Raid", () => tickets);
        host.RunFrames(1);
        tickets = 12;
        host.RunFrames(1);
        Assert.Equal("12", chip.label.text);
    }

    /// <summary>
    /// The price is 100. An exact balance is enough, and only the button's own currency counts:
    /// 1000 coins do not help when a gem price meets 99 gems.
    /// </summary>
    [Theory]
    [InlineData(TYPE_VALUE.Coins, 100, 0, "pay")]
    [InlineData(TYPE_VALUE.Coins, 99, 0, "not enough")]
    [InlineData(TYPE_VALUE.Gems, 0, 100, "pay")]
    [InlineData(TYPE_VALUE.Gems, 1000, 99, "not enough")]
    public void Price_button_pays_or_calls_the_not_enough_prompt(TYPE_VALUE currency, int coins, int gems, string expected)
    {
        var (host, canvas) = Start(coins, gems);
        var calls = new List<string>();
        PriceButton.Create(canvas, "btnBuy", currency, 100, () => calls.Add("pay"), () => calls.Add("not enough"), new RectF(100, 100, 200, 64));
        host.RunFrames(1);
        host.Tap("btnBuy");
        Assert.Equal(new[] { expected }, calls);
    }

    [Fact]
    public void Price_button_shows_when_the_player_cannot_pay_and_follows_the_balance()
    {
        var (host, canvas) = Start(coins: 50);
        var buy = PriceButton.Create(canvas, "btnBuy", TYPE_VALUE.Coins, 12000, () => { }, () => { });
        host.RunFrames(1);
        Assert.Equal("12K", buy.txtPrice.text);
        Assert.Equal(WidgetLook.CannotPay, buy.txtPrice.color);

        // Only the balance changes; the existing button must recolour itself on the next frame.
        Module.Coins = 12000;
        host.RunFrames(1);
        Assert.Equal(GameTheme.Text, buy.txtPrice.color);
    }

    [Fact]
    public void Price_button_asks_the_screens_own_check_when_given_one()
    {
        var (host, canvas) = Start(coins: 1000);
        var calls = new List<string>();
        // The 1000 coins would cover the price of 10, so the first refusal can come only from
        // canPay, which is asked again at the second tap.
        var open = false;
        PriceButton.Create(canvas, "btnBuy", TYPE_VALUE.Coins, 10, () => calls.Add("pay"), () => calls.Add("not enough"),
            new RectF(100, 100, 200, 64), canPay: () => open);
        host.RunFrames(1);
        host.Tap("btnBuy");
        open = true;
        host.Tap("btnBuy");
        Assert.Equal(new[] { "not enough", "pay" }, calls);
    }
}
