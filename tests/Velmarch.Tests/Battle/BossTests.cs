/*
 * Fights the four bosses in a simulated battle, one frame at a time, and checks their attack
 * patterns from the outside. Most tests place a boss, often swap its path for a short one, then
 * step the loop while comparing its state, the pooled spawn counts and the recorded castle hits
 * before and after each step. Most leave the main seat empty so that no hero's arrows disturb the
 * boss. The scene, the clock and the castle event are static, which is why the class joins the
 * "Static" collection.
 */
using System.Numerics;
using Velmarch.Battle.Bosses;
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Look;
using Velmarch.Battle.Look.Figures;
using Velmarch.Battle.Projectiles;
using Velmarch.Core;
using Velmarch.Platform.Animation;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using static Velmarch.Tests.Battle.BattleFixture;

namespace Velmarch.Tests.Battle;

[Collection("Static")]
public class BossTests
{
    /// <summary>Every spawn of the enemy shot so far (pooled shots counted once per launch).</summary>
    private static int ShotsFired() =>
        SceneManager.FindObjectsOfType<Bullet_ENEMY>(includeInactive: true).Sum(b => b.GetComponent<Prefab>()?.spawnCount ?? 0);

    /// <summary>
    /// Counts launches over the whole battle, including creeps already back in the pool, so a death
    /// does not lower the figure. An enemy without a Prefab component counts as zero.
    /// </summary>
    private static int Spawns(string id) =>
        SceneManager.FindObjectsOfType<EnemyBase>(includeInactive: true).Where(e => e.ID == id).Sum(e => e.GetComponent<Prefab>()?.spawnCount ?? 0);

    /// <summary>
    /// The returned list keeps growing as the castle is hit, so call this before the blows of
    /// interest. With the fixture's boss record, a damage of 30 is a body blow and 35 (30 physical
    /// plus 5 magic) is a shot, which lets tests tell them apart.
    /// </summary>
    private static List<(float Time, float Damage)> CastleHits()
    {
        var hits = new List<(float, float)>();
        Module.Event_AddDamge_Castle += d => hits.Add((GameTime.time, d));
        return hits;
    }

    // Fourteen points a short hop apart, so a whole lap takes seconds rather than a minute.
    private static List<Vector3> ShortPath(float y = 2f) =>
        Enumerable.Range(0, 14).Select(i => new Vector3(i % 2 == 0 ? 0.3f : -0.3f, y, 0)).ToList();

    [Fact]
    public void The_goblin_king_casts_every_five_seconds_below_y_3_ring_first_then_four_summons()
    {
        var sim = Sim(noHero: true);
        var king = (Boss1_GobinKing)sim.Visible("Boss1_GobinKing", x: 1.5f, y: 4.5f);
        // The king was asked for at x 1.5, yet it takes the middle of the field.
        Assert.Equal(0f, king.transform.position.X);
        // Above y 3 the cycle counts down but casts nothing.
        sim.Run(5.2f);
        // Its walk of -15 is a quarter of the fixture's one unit per second, so 5.2 s take it from
        // 4.5 to about 3.2, still above the line.
        Assert.True(king.transform.position.Y > 3f);
        Assert.Equal(0, king.type);
        king.transform.position = new Vector3(0, 2.5f, 0);

        var casts = new List<(float Time, int Type, int Shots, int Goblins)>();
        var spawn = GameTime.time;
        // Casts at about 0, 5, 10, 15, 20 and 25 s make six; the extra second lets the last one
        // land inside the window.
        while (GameTime.time < spawn + 26f)
        {
            var before = (king.type, ShotsFired(), Spawns("Goblin_Minion"));
            sim.Step();
            // The type moves on in the same step as the cast, so the value read before the step
            // names the skill that was just cast.
            if (king.type != before.Item1) casts.Add((GameTime.time - spawn, before.Item1, ShotsFired() - before.Item2, 0));
        }
        // The first skill comes at once (5 s had passed), then one every 5 s.
        Assert.Equal([0, 1, 2, 3, 4, 0], casts.Select(c => c.Type));
        Assert.InRange(casts[0].Time, 0, 0.05f);
        for (var i = 1; i < casts.Count; i++) Assert.InRange(casts[i].Time - casts[i - 1].Time, 4.98f, 5.02f);
        Assert.Equal(20, casts[0].Shots);
        Assert.Equal(20, casts[5].Shots);
        // Types 1 to 4 are the summons, each calling five goblins.
        Assert.Equal(4 * 5, Spawns("Goblin_Minion"));
    }

    [Fact]
    public void A_goblin_king_walking_down_with_its_ring_due_shows_the_ring_mark_before_it_crosses_y_3()
    {
        var sim = Sim(noHero: true);
        var king = (Boss1_GobinKing)sim.Visible("Boss1_GobinKing", y: 4.5f);
        sim.Run(5.2f);
        // At a quarter unit per second the king needs about half a second to cover the 0.12 down
        // to y 3, which leaves time for the mark to show above the line.
        king.transform.position = new Vector3(0, 3.12f, 0);
        var warnedAbove = false;
        var start = GameTime.time;
        while (king.type == 0 && GameTime.time < start + 5f)
        {
            sim.Step();
            if (king.telegraph!.IsShowing && king.transform.position.Y >= 3f) warnedAbove = true;
        }
        // The type turning to 1 proves the ring was cast, so the loop did not merely run out its
        // five seconds.
        Assert.Equal(1, king.type);
        Assert.True(warnedAbove);
        Assert.False(king.telegraph!.IsShowing);
    }

    [Fact]
    public void A_summon_marks_the_ground_where_its_row_will_stand_until_the_creeps_come()
    {
        var sim = Sim(noHero: true);
        var king = (Boss1_GobinKing)sim.Visible("Boss1_GobinKing", y: 2.5f);
        var mark = king.groundMark!;
        king.Action_Summon();
        // The mark must be up as soon as the summon is called, before any frame has passed.
        Assert.Equal((true, TelegraphKind.Summon), (mark.IsShowing, mark.Kind));
        while (Spawns("Goblin_Minion") == 0)
        {
            Assert.True(mark.IsShowing);
            sim.Step();
        }
        var row = SceneManager.FindObjectsOfType<EnemyBase>().Where(e => e.ID == "Goblin_Minion").ToList();
        Assert.Equal(5, row.Count);
        Assert.All(row, e =>
        {
            Assert.InRange(e.transform.position.X, mark.Centre.X - mark.Radius, mark.Centre.X + mark.Radius);
            // The heights can be compared closely because the fixture's goblins have a speed of 0
            // and stay where they were called.
            Assert.Equal(mark.Centre.Y, e.transform.position.Y, 2);
        });
    }

    [Fact]
    public void The_goblin_king_blinks_to_the_top_after_every_sixth_shot()
    {
        var sim = Sim(noHero: true);
        var hits = CastleHits();
        var king = (Boss1_GobinKing)sim.Spawn("Boss1_GobinKing", new Vector2(0, -0.2f));
        for (var blink = 0; blink < 2; blink++)
        {
            var shots = 0;
            // iscanBack stays true while the king may still shoot and drops when the blink begins,
            // so this loop covers one full round.
            while (king.iscanBack)
            {
                var n = king.numberAtk;
                sim.Step();
                // Any change of the counter is one shot, whether it rises or starts over.
                if (king.numberAtk != n) shots++;
            }
            Assert.Equal(6, shots);
            Assert.Equal(STATE_ENEMY.IDLE, king.State);
            Assert.Equal(0.3f, king.Opacity);
            sim.Run(1.02f);
            // The blink lasts a second and the king walks down again at once, so it may already
            // stand slightly below 3.
            Assert.InRange(king.transform.position.Y, 2.98f, 3f);
            Assert.InRange(king.transform.position.X, -2f, 2f);
            Assert.Equal(STATE_ENEMY.MOVING, king.State);
            Assert.True(king.iscanBack);
            // Puts it back at the wall for the second round, which shows that the shot count
            // starts afresh after a blink.
            king.transform.position = king.transform.position with { Y = -0.2f };
        }
        Assert.Contains(hits, h => h.Damage == 35f);
    }

    [Fact]
    public void The_void_king_dives_at_points_4_and_8_and_fans_every_twenty_seconds()
    {
        var sim = Sim(noHero: true);
        // The castle stands through the whole pattern: a fallen one ends the battle and stops its time.
        Velmarch.Battle.Hud.UIMainGame.Instance!.isImortal = true;
        var hits = CastleHits();
        var king = (Boss2_VoidKing)sim.Visible("Boss2_VoidKing", y: 2f);
        king.listPosMove = ShortPath();
        // Unscaled time, because the fans run on real time and not on battle time.
        var start = GameTime.unscaledTime;
        var dives = new List<int>();
        var after = new List<int>();
        var fans = new List<float>();
        var diveTimes = new List<float>();
        var wasLow = false;
        while (GameTime.unscaledTime < start + 41f)
        {
            var shots = ShotsFired();
            sim.Step();
            // Ten or more shots in a single step can only be a fan; ordinary shots leave in
            // smaller numbers.
            if (ShotsFired() - shots >= 10) fans.Add(GameTime.unscaledTime - start);
            var low = king.transform.position.Y < Boss2_VoidKing.DiveDepth + 0.2f;
            // Only the step that enters the low zone counts, so a king resting at the wall is one
            // dive and not one per frame.
            if (low && !wasLow)
            {
                dives.Add(king.number);
                // Kept so that dives from the last moments can be left out below: the blow comes
                // half a second later and may fall past the 41 s window.
                diveTimes.Add(GameTime.unscaledTime - start);
            }
            // Leaving the wall adds -1 as a placeholder. The next line replaces it with the point
            // the king heads for once it is moving again, so a dive at 4 should yield 5.
            if (!low && wasLow) after.Add(-1);
            if (after.Count > 0 && after[^1] == -1 && king.State == STATE_ENEMY.MOVING) after[^1] = king.number;
            wasLow = low;
        }
        Assert.Equal([4, 8], dives.Take(2));
        Assert.Equal([5, 9], after.Take(2));
        // One blow per dive, half a second after it reaches the wall.
        Assert.Equal(diveTimes.Count(t => t < 40.4f), hits.Count(h => h.Damage == 30f));
        // Two fans 0.3 s apart every 20 s.
        Assert.Equal(4, fans.Count);
        Assert.InRange(fans[0], 19.95f, 20.05f);
        Assert.InRange(fans[1] - fans[0], 0.28f, 0.32f);
        Assert.InRange(fans[2], 39.95f, 40.05f);
    }

    [Fact]
    public void The_void_kings_landing_mark_shows_before_it_reaches_a_dive_point_and_lasts_until_the_blow()
    {
        var sim = Sim(noHero: true);
        Velmarch.Battle.Hud.UIMainGame.Instance!.isImortal = true;
        var hits = CastleHits();
        var king = (Boss2_VoidKing)sim.Visible("Boss2_VoidKing", y: 2f);
        // A long last hop into the dive point, as on the real path.
        king.listPosMove = ShortPath();
        // From point 3 at (-0.3, 2) this hop is about 1.6 units long instead of 0.6, so the mark
        // has time to show well before the dive.
        king.listPosMove[4] = new Vector3(0.3f, 0.5f, 0);
        var mark = king.groundMark!;
        var start = GameTime.unscaledTime;
        float? shown = null, dived = null;
        // Ends on the blow itself, so the checks after the loop see the mark in the very step the
        // castle is hit.
        while (!hits.Any(h => h.Damage == king.Dmg) && GameTime.unscaledTime < start + 30f)
        {
            sim.Step();
            var now = GameTime.unscaledTime - start;
            if (shown == null && mark.IsShowing)
            {
                shown = now;
                Assert.Equal((4, STATE_ENEMY.MOVING, TelegraphKind.Target), (king.number, king.State, mark.Kind));
            }
            if (dived == null && king.number == 4 && king.State == STATE_ENEMY.ATTACK) dived = now;
        }
        Assert.NotNull(dived);
        // A mark that was never seen leaves shown null, and a comparison with null is false, so
        // that case fails here too.
        Assert.True(shown < dived - 0.5f, $"mark at {shown}, dive at {dived}");
        Assert.True(mark.IsShowing);
    }

    [Theory]
    [InlineData("Boss2_VoidKing")]
    [InlineData("Boss3_OrcKing")]
    public void A_path_boss_keeps_its_head_and_bar_below_the_huds_top_band_at_every_point(string id)
    {
        var sim = Sim(noHero: true);
        var boss = sim.Visible(id, y: 0f);
        var path = boss is Boss2_VoidKing v ? v.listPosMove : ((Boss3_OrcKing)boss).listPosMove;
        // The bar's height above the boss plus a 0.1 margin, added to each path point to get the
        // highest spot the boss fills there.
        var top = boss.GetComponentInChildren<EnemyHpBar>(includeInactive: true)!.transform.localPosition.Y + 0.1f;
        var band = Camera2D.main.CanvasToWorld(new Vector2(0, Velmarch.Battle.Hud.UIMainGame.TopBand)).Y;
        Assert.Equal(14, path.Count);
        Assert.All(path, p => Assert.True(p.Y + top < band, $"{p}: top {p.Y + top}, band {band}"));
    }

    [Fact]
    public void A_boss_high_on_the_field_shows_its_bar_just_under_the_huds_top_band()
    {
        var sim = Sim(noHero: true);
        var boss = sim.Visible("Boss1_GobinKing", y: 3.5f);
        var bar = boss.GetComponentInChildren<EnemyHpBar>(includeInactive: true)!;
        var canvas = new Velmarch.Platform.Hosting.RecordingCanvas { RecordShapes = true };
        bar.Draw(canvas, Camera2D.main);
        Assert.NotEmpty(canvas.Shapes);
        // Canvas y grows downwards, so the range means from the band's lower edge to 20 units
        // beneath it.
        Assert.All(canvas.Shapes, d => Assert.InRange(d.Box.Y, Velmarch.Battle.Hud.UIMainGame.TopBand, Velmarch.Battle.Hud.UIMainGame.TopBand + 20));
    }

    [Fact]
    public void The_orc_king_throws_its_axe_at_points_1_3_6_and_8_and_walks_on_when_it_is_back()
    {
        var sim = Sim(noHero: true);
        var hits = CastleHits();
        var king = (Boss3_OrcKing)sim.Visible("Boss3_OrcKing", y: 2f);
        king.listPosMove = ShortPath();
        var axe = king.axeBullet!;
        var throws = new List<int>();
        var shotsAt = new List<int>();
        var start = GameTime.time;
        while (throws.Count < 4 && GameTime.time < start + 60f)
        {
            var flying = axe.gameObject.activeSelf;
            var shots = ShotsFired();
            sim.Step();
            // The axe object is reused and hidden between throws, so its turning active marks a
            // throw, and the king's number is then the point it threw from.
            if (axe.gameObject.activeSelf && !flying)
            {
                throws.Add(king.number);
                Assert.Equal(FigureStyle.EmptyHandSkin, king.skeletalAnim!.bone!.Skeleton.SkinName);
            }
            if (ShotsFired() > shots) shotsAt.Add(king.number);
        }
        Assert.Equal([1, 3, 6, 8], throws);
        Assert.Equal([0, 2, 4, 5, 7], shotsAt);
        // The axe strikes, flies home, hides, and the king goes on to point 9.
        while (axe.gameObject.activeSelf) sim.Step();
        Assert.Equal(9, king.number);
        Assert.Equal(STATE_ENEMY.MOVING, king.State);
        Assert.Equal(SkeletonData.DefaultSkinName, king.skeletalAnim!.bone!.Skeleton.SkinName);
        // Shots and axe blows both cost 35. Taking away the five shots must leave four, one for
        // each throw, the last having landed while the loop above waited for the axe.
        Assert.Equal(4, hits.Count(h => h.Damage == 35f) - shotsAt.Count);
    }

    [Fact]
    public void An_axe_that_misses_the_castle_comes_home_without_a_blow()
    {
        var sim = Sim(noHero: true);
        var hits = CastleHits();
        // Without its collider the castle cannot be struck, so the axe has to turn back on its
        // own.
        GameObject.Find("Castle")!.GetComponent<BoxCollider2D>()!.enabled = false;
        // Spawned clear of its own path's first point, so it is still flying when handed the short path.
        var king = (Boss3_OrcKing)sim.Visible("Boss3_OrcKing", y: 3f);
        king.listPosMove = ShortPath(3f);
        // Point 1 is a throwing point, so the king throws as soon as it gets there.
        king.number = 1;
        sim.Run(0.5f);
        Assert.True(king.axeBullet!.gameObject.activeSelf);
        var thrown = GameTime.time;
        while (king.axeBullet.gameObject.activeSelf && GameTime.time < thrown + 5f) sim.Step();
        Assert.False(king.axeBullet.gameObject.activeSelf);
        Assert.Equal(2, king.number);
        Assert.Equal(STATE_ENEMY.MOVING, king.State);
        Assert.Equal(king.tr_CreateAxe!.position, king.axeBullet.transform.position);
        Assert.Empty(hits);
    }

    [Fact]
    public void The_anubis_splits_into_two_copies_and_stays_shielded_until_both_are_gone()
    {
        var sim = Sim(noHero: true);
        var anubis = (Boss4_Anubis)sim.Visible("Anubis", y: 2f);
        sim.Run(0.3f);
        var at = anubis.transform.position;
        anubis.Action_Skill3_Manta();
        Assert.True(anubis.Shield!.activeSelf);
        while (anubis.listManta.Count < 2) sim.Step();
        // The list is copied before the checks, so both copies stay at hand after the boss drops
        // them from its own list.
        var copies = anubis.listManta.Select(t => t.gameObject.GetComponent<Boss4_Anubis>()!).ToList();
        Assert.Equal(at.X + 1.3f, copies[0].transform.position.X, 2);
        Assert.Equal(at.X - 1.3f, copies[1].transform.position.X, 2);
        Assert.All(copies, c => Assert.Equal(at.Y - 0.5f, c.transform.position.Y, 1));
        Assert.All(copies, c =>
        {
            Assert.True(c.isManta);
            Assert.Equal(0.2f * anubis.Hp, c.Hp, 1);
            Assert.Equal(0.2f * anubis.Dmg, c.Dmg, 1);
            // Copies pay nothing, so killing them adds no coins to the boss's own reward.
            Assert.Equal(0, c.infor_Enemy.Coin_Drop);
        });

        // A split drawn while the copies live summons instead.
        var scarabs = Spawns("Scarab_Minion");
        anubis.Action_Skill3_Manta();
        sim.Run(0.75f);
        // The summon takes a moment to arrive, hence the 0.75 s run; five scarabs and no third
        // copy show which skill was really used.
        Assert.Equal(scarabs + 5, Spawns("Scarab_Minion"));
        Assert.Equal(2, anubis.listManta.Count);

        var hp = anubis._hpEnemy;
        anubis.AddDamge(Hit(500), true);
        Assert.Equal(hp, anubis._hpEnemy);
        copies[0].AddDamge(Hit(1_000_000), true);
        sim.Run(1.6f);
        // One copy is gone by now, yet the other still holds the shield.
        Assert.True(anubis.isImmortal);
        copies[1].AddDamge(Hit(1_000_000), true);
        // Dead, but not yet gone: the shield holds until the copy's despawn.
        Assert.True(anubis.Shield.activeSelf);
        sim.Run(1.6f);
        Assert.False(anubis.isImmortal);
        Assert.False(anubis.Shield.activeSelf);
        anubis.AddDamge(Hit(500), true);
        // The boss has no armour in this table, so a hit of 500 takes exactly 500 once the shield
        // is down.
        Assert.Equal(hp - 500, anubis._hpEnemy);
    }

    [Fact]
    public void After_a_split_the_boss_blinking_back_from_the_wall_hands_the_heroes_target_to_a_copy()
    {
        var sim = SupportFixture.Sim(null, mainHero: true);
        var anubis = (Boss4_Anubis)sim.Visible("Anubis", y: 2f);
        sim.Run(0.3f);
        anubis.Action_Skill3_Manta();
        while (anubis.listManta.Count < 2) sim.Step();
        var copies = anubis.listManta.Select(t => t.gameObject).ToList();

        // Boss and copies at the wall at one height, the boss first as an unstable sort may leave it.
        var list = sim.Control.List_Enemies;
        // Equal heights leave only the list order to decide the target, and the two lines below
        // put the boss first, the case in which it holds the heroes' aim.
        foreach (var e in list) e.transform.position = e.transform.position with { Y = Boss4_Anubis.BottomLine - 0.1f };
        list.Remove(anubis.gameObject);
        list.Insert(0, anubis.gameObject);
        anubis.nextMoveY = Boss4_Anubis.DiveBottom;
        Assert.Same(anubis.gameObject, sim.Control.objTarget());

        anubis.Action_Skill_1();
        // Dive, a second on the wall, back up, then the one-second blink to the top.
        for (var t = 0f; t < 6f && anubis.transform.position.Y < 0; t += 0.05f) sim.Run(0.05f);
        // The loop may also end on its six-second limit, so this confirms that the boss did reach
        // the top.
        Assert.True(anubis.transform.position.Y > Boss4_Anubis.StartY - 0.2f);
        Assert.True(anubis.isImmortal);
        Assert.Contains(sim.Control.objTarget(), copies);

        // And the arrows do land on the copies.
        float CopiesHp() => copies.Sum(c => c.GetComponent<Boss4_Anubis>()!._hpEnemy);
        var before = CopiesHp();
        sim.Run(2f);
        Assert.True(CopiesHp() < before);
    }

    /// <summary>
    /// A boss added here also needs a case in the switch below, or nothing will be under way when
    /// it dies.
    /// </summary>
    public static TheoryData<string> BossIds() => new("Boss1_GobinKing", "Boss2_VoidKing", "Boss3_OrcKing", "Anubis");

    [Theory]
    [MemberData(nameof(BossIds))]
    public void A_dead_boss_shoots_summons_and_dives_no_more(string id)
    {
        var sim = Sim(noHero: true);
        var hits = CastleHits();
        var boss = (BossEnemy)sim.Visible(id, y: id == "Boss1_GobinKing" ? -0.2f : 2f);
        sim.Run(0.3f);
        // Something of each boss is under way when it dies.
        switch (boss)
        {
            case Boss1_GobinKing king: king.Action_Summon(); break;
            case Boss2_VoidKing king: king.Skill_2(); break;
            case Boss3_OrcKing king: king.Skill_1(); break;
            case Boss4_Anubis anubis: anubis.Action_Skil2_Summon(); break;
        }
        // A single step starts the skill but is too short for its creeps to appear, which is why
        // the summon counts below must still be zero.
        sim.Step();
        boss.EnemyDeath();
        // What it shot while alive is out of the count.
        foreach (var shot in SceneManager.FindObjectsOfType<Bullet_ENEMY>()) ObjectPool.Despawn(shot.gameObject);
        hits.Clear();
        var shots = ShotsFired();
        // Counted while the dead boss is still on the field, so the final count must be lower: the
        // boss leaves and nothing takes its place.
        var enemies = SceneManager.FindObjectsOfType<EnemyBase>().Count(e => e.gameObject.activeInHierarchy);
        // Longer than the slowest cycle, the void king's twenty seconds between fans, so any timer
        // that survived the death would show.
        sim.Run(25f);
        Assert.Empty(hits);
        Assert.Equal(shots, ShotsFired());
        Assert.Equal(0, Spawns("Goblin_Minion") + Spawns("Scarab_Minion"));
        Assert.False(boss.gameObject.activeSelf);
        Assert.True(SceneManager.FindObjectsOfType<EnemyBase>().Count(e => e.gameObject.activeInHierarchy) < enemies);
    }
}
