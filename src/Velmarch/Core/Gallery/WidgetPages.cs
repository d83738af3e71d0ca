/*
 * Builds sample pages for the UI widgets, so their looks and states can be checked apart from the
 * game's screens. Each method marked GalleryPage takes the page's node and lays widgets on it at
 * fixed coordinates; the methods don't call one another and share just the Caption and Game
 * helpers. Sample items and heroes come from the live GameManager tables, so the item, portrait
 * and list pages need it to exist first. The currency page's buttons write to the real Module
 * balances, and what they change stays changed after the page is left.
 */
using System.Numerics;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Device;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Gallery;

/// <summary>A gallery page for each widget of the kit, with the cases a screen meets.</summary>
internal static class WidgetPages
{
    /// <summary>
    /// Spans x 24 to 516 at a fixed height of 28, so a page chooses just the y. Content under a
    /// caption usually starts 36 below it, as with 16 and 52.
    /// </summary>
    private static Text Caption(RectNode area, float y, string text) =>
        GameLabel.Create(area, "Caption", text, TextStyles.BodyDim, new RectF(24, y, 492, 28), TextAlign.Left);

    /// <summary>
    /// Read anew at each use, not kept. The null-forgiving mark only quiets the compiler: without a
    /// GameManager instance, a page that reads a table throws.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;

    [GalleryPage("CurrencyChip")]
    internal static void CurrencyChips(RectNode area)
    {
        Caption(area, 16, "Coins, gems, stamina (150 x 44)");
        CurrencyChip.Create(area, "chipCoins", TYPE_VALUE.Coins, new RectF(24, 52, 150, 44));
        CurrencyChip.Create(area, "chipGems", TYPE_VALUE.Gems, new RectF(196, 52, 150, 44));
        CurrencyChip.Create(area, "chipStamina", TYPE_VALUE.Staminas, new RectF(368, 52, 150, 44));
        Caption(area, 126, "With a top-up button");
        // The tap handler adds to the real balance and doesn't touch the chip: the chip has to
        // pick up the new value by itself.
        CurrencyChip.Create(area, "chipGemsPlus", TYPE_VALUE.Gems, new RectF(24, 162, 180, 44), () => Module.Gems += 100);
        CurrencyChip.Create(area, "chipCoinsPlus", TYPE_VALUE.Coins, new RectF(226, 162, 180, 44), () => Module.Coins += 1000);
        Caption(area, 236, "Large, and another counter (raid tickets)");
        CurrencyChip.Create(area, "chipCoinsLarge", TYPE_VALUE.Coins, new RectF(24, 272, 220, 60));
        // This overload takes a label and a getter in place of a TYPE_VALUE, which lets a chip
        // show a counter that isn't one of the currencies.
        CurrencyChip.Create(area, "chipTickets", "Raid", () => Module.RaidTicket, new RectF(266, 280, 150, 44));
        Caption(area, 362, "Updates when the value changes");
        GameButton.Create(area, "btnAddCoins", "+1M coins", ButtonStyles.Success, new RectF(24, 398, 220, 64), () => Module.Coins += 1000000);
        // Assigns zero instead of subtracting, so the result is the same at any balance and can't
        // go negative.
        GameButton.Create(area, "btnSpendCoins", "Spend all", ButtonStyles.Danger, new RectF(266, 398, 220, 64), () => Module.Coins = 0);
    }

    [GalleryPage("PriceButton")]
    internal static void PriceButtons(RectNode area)
    {
        // Created before the buttons because their callbacks capture it. At y 620 it lies below
        // the chips, which end at 474.
        var notice = NoticeLine.Create(area, y: 620);
        Caption(area, 16, "Affordable coins, affordable gems");
        PriceButton.Create(area, "btnBuyCoins", TYPE_VALUE.Coins, 2500, () => notice.ShowTextNotice("Bought!"),
            () => notice.ShowTextNotice("Not enough coins"), new RectF(24, 52, 220, 64));
        PriceButton.Create(area, "btnBuyGems", TYPE_VALUE.Gems, 50, () => notice.ShowTextNotice("Bought!"),
            () => notice.ShowTextNotice("Not enough gems"), new RectF(266, 52, 220, 64));
        Caption(area, 146, "Cannot pay: dimmed, price in red");
        // The unaffordable case rests on the player's real balance: 2,500,000 coins or more would
        // make this price payable. Keep the amounts here well above what a test save holds.
        PriceButton.Create(area, "btnBuyDear", TYPE_VALUE.Coins, 2500000, () => notice.ShowTextNotice("Bought!"),
            () => notice.ShowTextNotice("Not enough coins"), new RectF(24, 182, 220, 64));
        PriceButton.Create(area, "btnBuyDearGems", TYPE_VALUE.Gems, 9999, () => notice.ShowTextNotice("Bought!"),
            () => notice.ShowTextNotice("Not enough gems"), new RectF(266, 182, 220, 64));
        Caption(area, 276, "With a caption");
        PriceButton.Create(area, "btnUpgrade", TYPE_VALUE.Coins, 1200, () => notice.ShowTextNotice("Upgraded!"),
            () => notice.ShowTextNotice("Not enough coins"), new RectF(24, 312, 220, 84), "Upgrade");
        PriceButton.Create(area, "btnEvolve", TYPE_VALUE.Gems, 3000, () => notice.ShowTextNotice("Evolved!"),
            () => notice.ShowTextNotice("Not enough gems"), new RectF(266, 312, 220, 84), "Evolve");
        // The balances stand on the same page, so each button's state can be checked against them.
        CurrencyChip.Create(area, "chipCoins", TYPE_VALUE.Coins, new RectF(24, 430, 150, 44));
        CurrencyChip.Create(area, "chipGems", TYPE_VALUE.Gems, new RectF(196, 430, 150, 44));
    }

    [GalleryPage("ItemCell")]
    internal static void ItemCells(RectNode area)
    {
        var items = Game.itemsDefault.items_Defaults;
        Caption(area, 16, "Each rarity (equipment shows its level)");
        var rarities = Enum.GetValues<TYPE_RARITY>();
        for (var i = 0; i < rarities.Length; i++)
        {
            // Takes the first weapon of each rarity in table order. A rarity without a weapon
            // gives null, and its cell then gets a level but no item.
            var item = items.FirstOrDefault(it => it.Type == TYPE_ITEMS.WEAPON && it.Rarity == rarities[i]);
            // Four cells a row at a pitch of 124, that is 96 plus a gap of 28. For example, i = 5
            // is column 1, row 1, so x = 148 and y = 176.
            var cell = ItemCell.Create(area, "cell" + rarities[i], new RectF(24 + (i % 4) * 124, 52 + (i / 4) * 124, 96, 96));
            if (item != null) cell.Show(item);
            cell.SetLevel(i * 3 + 1);
        }
        Caption(area, 302, "Stacks, badge, selection, lock; empty; tap to select");
        var stacks = new[] { "Mt_Copper_Ore", "stamina20_mochi", "Mt_Dragon_Scale", "BoxItems_Rare" };
        // Matched to stacks by index, so both arrays must keep the same length and order; 25000
        // tries a count too long for a plain two-digit label.
        var counts = new[] { 12, 3, 25000, 1 };
        for (var i = 0; i < stacks.Length; i++)
        {
            var item = items.FirstOrDefault(it => it.ID == stacks[i]);
            var cell = ItemCell.Create(area, "cellStack" + i, new RectF(24 + i * 124, 338, 96, 96));
            // An ID missing from the table leaves its cell empty and skips the count and the
            // marks.
            if (item == null) continue;
            cell.Show(item);
            cell.SetCount(counts[i]);
            // Each state goes on a different cell, so it is seen alone; cell 0 stays a plain stack
            // for comparison.
            if (i == 1) cell.badge.SetDot(true);
            if (i == 2) cell.SetSelected(true);
            if (i == 3) cell.SetLocked(true);
        }
        ItemCell.Create(area, "cellEmpty", new RectF(24, 462, 96, 96));
        // Declared before it is assigned because the tap handler refers to the variable itself.
        // The handler runs on a tap, when the cell is already there.
        ItemCell? tappable = null;
        tappable = ItemCell.Create(area, "cellTap", new RectF(148, 462, 96, 96), () => tappable!.SetSelected(!tappable.Selected));
        // The index from the end would throw on an empty list, hence the check.
        if (items.Count > 0) tappable.Show(items[^1]);
        Caption(area, 574, "Small (64 px) and large (128 px)");
        var small = ItemCell.Create(area, "cellSmall", new RectF(24, 610, 64, 64));
        var large = ItemCell.Create(area, "cellLarge", new RectF(112, 610, 128, 128));
        // One item goes into both cells, so just the size differs between them.
        var epic = items.FirstOrDefault(it => it.Rarity == TYPE_RARITY.EPIC);
        if (epic != null)
        {
            small.Show(epic);
            large.Show(epic);
        }
    }

    [GalleryPage("Stars")]
    internal static void StarRows(RectNode area)
    {
        // The bound is inclusive because zero stars is a case too. The caption's "of 3" is fixed
        // text and must be changed by hand if Stars.Max changes.
        for (var n = 0; n <= Stars.Max; n++)
        {
            Caption(area, 16 + n * 90, n + " of 3");
            Stars.Create(area, "stars" + n, n, new RectF(24, 48 + n * 90, 150, 48));
            Stars.Create(area, "starsSmall" + n, n, new RectF(220, 58 + n * 90, 72, 24));
        }
    }

    [GalleryPage("Badge")]
    internal static void Badges(RectNode area)
    {
        Caption(area, 16, "A dot, a count, many");
        // A negative number stands for a dot without a count; the loop below chooses between
        // SetDot and SetCount by its sign.
        var cases = new[] { ("Quests", -1), ("Mail", 3), ("Shop", 120) };
        for (var i = 0; i < cases.Length; i++)
        {
            var button = GameButton.Create(area, "btn" + cases[i].Item1, cases[i].Item1, ButtonStyles.Primary, new RectF(24 + i * 170, 64, 140, 64));
            var badge = Badge.Create(button);
            if (cases[i].Item2 < 0) badge.SetDot(true);
            else badge.SetCount(cases[i].Item2);
        }
        Caption(area, 170, "On an icon");
        var icon = UI.Sprite(area, "iconChest", "value_gem", new RectF(24, 206, 72, 72));
        Badge.Create(icon).SetCount(7);
    }

    [GalleryPage("TabBar")]
    internal static void Tabs(RectNode area)
    {
        // Created before the bar, whose callback writes into it.
        var shown = GameLabel.Create(area, "txtTabShown", "", TextStyles.Header, new RectF(24, 120, 492, 40));
        Caption(area, 16, "Three tabs, one with news");
        // The callback gets a zero-based index, so the third tab arrives as 2 and reads "Showing
        // tab 3".
        var bar = TabBar.Create(area, "tabs", new[] { "Heroes", "Items", "Skills" }, i => shown.text = "Showing tab " + (i + 1), new RectF(24, 52, 492, 56));
        bar.badges[2].SetDot(true);
        // Written by hand, so the first text is right whether or not creating the bar calls the
        // callback.
        shown.text = "Showing tab 1";
        Caption(area, 190, "Five tabs");
        TabBar.Create(area, "tabsFive", new[] { "All", "Weapon", "Armor", "Helm", "Boots" }, null, new RectF(24, 226, 492, 48), 1);
    }

    [GalleryPage("Countdown")]
    internal static void Countdowns(RectNode area)
    {
        Caption(area, 16, "Under an hour: mm:ss");
        // 95 seconds is 1 minute 35, so it starts at 01:35.
        Countdown.Create(area, "cdShort", new RectF(24, 52, 200, 40)).CountSeconds(95);
        Caption(area, 112, "An hour or more: hh:mm:ss, with a prefix");
        var longer = Countdown.Create(area, "cdLong", new RectF(24, 148, 360, 40));
        // Set before the count starts, so the first text drawn can already carry it.
        longer.prefix = "Free in ";
        longer.CountTo(Clock.Now.AddHours(2).AddMinutes(5));
        Caption(area, 208, "Reaches zero in 3 s and says so");
        // Starts empty and is filled by the countdown's callback at zero, so it must exist before
        // the countdown.
        var done = GameLabel.Create(area, "txtDone", "", TextStyles.Number.WithColor(GameTheme.Good), new RectF(240, 244, 200, 40));
        Countdown.Create(area, "cdZero", new RectF(24, 244, 200, 40)).CountSeconds(3, () => done.text = "Ready!");
    }

    [GalleryPage("ProgressBar")]
    internal static void Bars(RectNode area)
    {
        Caption(area, 16, "Part way, full, the screen's own text");
        ProgressBar.Create(area, "barQuest", new RectF(24, 52, 400, 32)).Set(3, 10);
        ProgressBar.Create(area, "barFull", new RectF(24, 100, 400, 32), GameTheme.Gold).Set(10, 10);
        // The third argument replaces the bar's own text, while the fill still follows 2 of 5, or
        // 40%.
        ProgressBar.Create(area, "barWave", new RectF(24, 148, 400, 32), GameTheme.Bad).Set(2, 5, "Wave 2/5");
        Caption(area, 206, "Thin (18 px)");
        ProgressBar.Create(area, "barThin", new RectF(24, 242, 300, 18)).Set(45, 120);
    }

    [GalleryPage("HeroPortrait")]
    internal static void Portraits(RectNode area)
    {
        var heroes = Game.heroModel.Infor_Hero;
        Caption(area, 16, "Rarity frame, level, evolution stars, name");
        for (var i = 0; i < Math.Min(8, heroes.Count); i++)
        {
            // A clone, because the stage and level are overwritten below. The table's hero is the
            // template Add_NewHeroes copies for the player, so changes to it could reach heroes
            // given later.
            var hero = heroes[i].Clone();
            hero.LevelEvolution = i % 4;
            // Levels run 1, 8, 15 and so on up to 50 at i = 7, covering one and two digits.
            hero.Evl_Current.Level = 1 + i * 7;
            var portrait = HeroPortrait.Create(area, "portrait" + hero.ID, new RectF(24 + (i % 4) * 124, 52 + (i / 4) * 170, 110, 150));
            portrait.Show(hero);
            if (i == 1) portrait.badge.SetDot(true);
        }
        Caption(area, 400, "Small, without name");
        // Counts back from the end of the table, so it mostly shows other heroes than above. The
        // Min keeps the index from going below zero in a short table.
        for (var i = 0; i < Math.Min(5, heroes.Count); i++)
            HeroPortrait.Create(area, "portraitSmall" + i, new RectF(24 + i * 90, 436, 76, 92), false).Show(heroes[heroes.Count - 1 - i]);
    }

    [GalleryPage("CellList")]
    internal static void Lists(RectNode area)
    {
        var items = Game.itemsDefault.items_Defaults;
        Caption(area, 8, "A grid of 60 items (drag or wheel to scroll)");
        var grid = CellList.Grid(area, "gridItems", new RectF(20, 40, 500, 420), new Vector2(92, 92));
        // Reaches 4 beyond the grid on each side. It is created after the grid and would draw over
        // it, so it is moved to first sibling; with raycasts off it takes no drags meant for the
        // list.
        var back = UI.Image(area, "gridBack", GameTheme.PanelDark.WithAlpha(0.5f), new RectF(16, 36, 508, 428), GameTheme.SmallRadius);
        back.raycastTarget = false;
        back.transform.SetAsFirstSibling();
        grid.Fill(items.Take(60).ToList(), (cell, item, _) => ItemCell.Create(cell, "Item", null).Show(item));
        Caption(area, 476, "A list of rows");
        var list = CellList.List(area, "listHeroes", new RectF(20, 508, 500, 300), 8);
        // Rows are 72 high: the portrait's 64 plus 4 above and below. The panel is added first to
        // lie behind the portrait and name.
        list.Fill(Game.heroModel.Infor_Hero, (row, hero, _) =>
        {
            UI.Panel(row, "Back", null, GameTheme.Panel).raycastTarget = false;
            HeroPortrait.Create(row, "Portrait", new RectF(6, 4, 56, 64), false).Show(hero);
            GameLabel.Create(row, "txtName", hero.Name, TextStyles.Header, new RectF(76, 4, 300, 64), TextAlign.Left);
        }, 72);
    }

    [GalleryPage("NoticeLine")]
    internal static void Notices(RectNode area)
    {
        var notice = NoticeLine.Create(area, y: 120);
        Caption(area, 16, "Shown for 1 s of real time (here again and again)");
        notice.ShowTextNotice("Coming soon...");
        // Repeats every 0.9 s without end, sooner than the notice's 1 s runs out, so a new text
        // always replaces one still showing. The tween's target is the notice it writes to.
        Tweens.Repeat(0.9f, -1, () => notice.ShowTextNotice("Need Unlock!"), realTime: true).SetTarget(notice);
        // Goes through NoticeLines, as GameManager's pending notices do, instead of the local
        // variable.
        GameButton.Create(area, "btnLocked", "Locked feature", ButtonStyles.Secondary, new RectF(120, 260, 300, 64),
            () => NoticeLines.Show("Coming soon..."));
    }

    [GalleryPage("Buttons and text")]
    internal static void ButtonsAndText(RectNode area)
    {
        Caption(area, 16, "Button styles (bold, at least 4.5:1)");
        // Three buttons a row at a pitch of 80. Six styles end at y 196; a seventh would start at
        // 212 and run into the caption at 222.
        for (var i = 0; i < ButtonStyles.All.Count; i++)
        {
            var (name, look) = ButtonStyles.All[i];
            GameButton.Create(area, "btn" + name, name, look, new RectF(24 + (i % 3) * 168, 52 + (i / 3) * 80, 156, 64));
        }
        Caption(area, 222, "Text styles");
        (string Name, TextStyle Style)[] styles =
        [
            ("Title", TextStyles.Title), ("Header", TextStyles.Header), ("Body", TextStyles.Body), ("BodyDim", TextStyles.BodyDim),
            ("Small", TextStyles.Small), ("Tiny", TextStyles.Tiny), ("Number 12345", TextStyles.Number), ("Coins 12345", TextStyles.Coins),
            ("Gems 678", TextStyles.Gems),
        ];
        var y = 258f;
        foreach (var (name, style) in styles)
        {
            // A line is its font size plus 12, but at least 24: size 20 gives 32, size 10 gives
            // 24. As y grows by that height plus 4, styles of any size stack without overlapping.
            var height = MathF.Max(24, style.Size + 12);
            GameLabel.Create(area, "txt" + name, name, style, new RectF(24, y, 492, height), TextAlign.Left);
            y += height + 4;
        }
    }

    [GalleryPage("LockMark and Ribbon")]
    internal static void LocksAndRibbons(RectNode area)
    {
        var notice = NoticeLine.Create(area, y: 620);
        Caption(area, 16, "A lock with its caption (tap it), and without");
        var locked = GameButton.Create(area, "btnLocked", "", ButtonStyles.Primary, new RectF(24, 52, 156, 96));
        // The lock has its own tap action; the button beneath is given none.
        LockMark.Create(locked, "Lock", "Stage 1-10", () => notice.ShowTextNotice("Opens at stage 1-10"));
        // The padlock sits at the button's left edge, centred in height: 17 above, 30 for itself
        // and 17 below make 64.
        var plain = GameButton.Create(area, "btnPlain", "Raid", ButtonStyles.Success, new RectF(204, 52, 156, 64));
        // A button keeps its label readable: the padlock goes beside it.
        LockMark.Create(plain, "Lock", padlock: 26).padlock.node.SetRect(12, 17, 26, 30);
        Caption(area, 178, "Ribbons");
        var win = Ribbon.Create(area, "ribbonWin", GameTheme.Accent, new RectF(40, 214, 460, 64));
        GameLabel.Create(win, "txtWin", "Victory!", TextStyles.Title.WithColor(Color.White));
        // Takes the fill of the Danger button style, so the defeat ribbon follows that style if
        // its colour changes.
        var lose = Ribbon.Create(area, "ribbonLose", ButtonStyles.Danger.Fill, new RectF(40, 310, 460, 64));
        GameLabel.Create(lose, "txtLose", "Defeat", TextStyles.Title.WithColor(Color.White));
    }
}
