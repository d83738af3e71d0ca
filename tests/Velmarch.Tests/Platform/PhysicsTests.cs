/*
 * Exercises the 2D physics step through boxes whose components log the callbacks they receive. A
 * test boots an empty scene with NewHost, places colliders with Box, runs frames and then compares
 * the logs or positions. Contact changes are reported when a frame or Simulate call steps the
 * world, so the tests run at least one step between a change and its check; point queries need
 * none. The last test compares the logs with a brute-force reference, AssertSweep.
 */
using System.Numerics;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Scenes;

namespace Velmarch.Tests.Platform;

/// <summary>
/// The layer rules and the simulation are reached through static members of Physics2D, so these
/// tests share an xUnit collection, whose classes do not run in parallel with each other.
/// </summary>
[Collection("Static")]
public class PhysicsTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Runs inside the trigger callback, after the entry is logged, which lets a test change
        /// the scene in the middle of a step.
        /// </summary>
        public Action<Collider2D>? OnEnter;
        public override void OnTriggerEnter2D(Collider2D other) { Calls.Add("TEnter:" + other.name); OnEnter?.Invoke(other); }
        public override void OnTriggerStay2D(Collider2D other) => Calls.Add("TStay:" + other.name);
        public override void OnTriggerExit2D(Collider2D other) => Calls.Add("TExit:" + other.name);
        public override void OnCollisionEnter2D(Collider2D other) => Calls.Add("CEnter:" + other.name);
        public override void OnCollisionStay2D(Collider2D other) => Calls.Add("CStay:" + other.name);
        public override void OnCollisionExit2D(Collider2D other) => Calls.Add("CExit:" + other.name);

        /// <summary>Calls with repeats collapsed ("TStay:a" x3 reads "TStay:a").</summary>
        public List<string> Distinct()
        {
            var list = new List<string>();
            // Only neighbouring repeats are merged, so a second enter after an exit still shows up
            // as its own entry.
            foreach (var c in Calls) if (list.Count == 0 || list[^1] != c) list.Add(c);
            return list;
        }
    }

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        SceneManager.RegisterBuilder("P", _ => { });
        host.Host.Boot("P");
        return host;
    }

    /// <summary>
    /// Makes a box centred on the given point, one unit square unless a size is passed, with no
    /// Rigidbody2D. Tests that need a body add it themselves.
    /// </summary>
    private static (GameObject Go, BoxCollider2D Box, Recorder Rec) Box(string name, Vector2 at, bool trigger = false, int layer = 0, Vector2? size = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = trigger;
        box.size = size ?? Vector2.One;
        return (go, box, go.AddComponent<Recorder>());
    }

    [Fact]
    public void Trigger_sends_enter_stay_exit_to_both_sides_and_exit_when_an_object_is_deactivated()
    {
        var host = NewHost();
        var zone = Box("zone", Vector2.Zero, trigger: true);
        // Unit boxes half a unit apart overlap by half, and the trigger must report this although
        // neither object has a body.
        var walker = Box("walker", new Vector2(0.5f, 0));
        host.RunFrames(3);
        walker.Go.transform.position = new Vector3(5, 0, 0);
        host.RunFrames(2);
        Assert.Equal(new[] { "TEnter:walker", "TStay:walker", "TExit:walker" }, zone.Rec.Distinct());
        Assert.Equal(new[] { "TEnter:zone", "TStay:zone", "TExit:zone" }, walker.Rec.Distinct());

        zone.Rec.Calls.Clear();
        walker.Go.transform.position = Vector3.Zero;
        host.RunFrames(2);
        // The walker does not move here, so the exit has to come from its leaving the simulation
        // and not from a lost overlap.
        walker.Go.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(new[] { "TEnter:walker", "TStay:walker", "TExit:walker" }, zone.Rec.Distinct());

        // Back in play (a pooled object reused in place): a fresh enter, not a stay.
        zone.Rec.Calls.Clear();
        walker.Go.SetActive(true);
        host.RunFrames(1);
        Assert.Equal("TEnter:walker", zone.Rec.Calls[0]);

        // Switched off or destroyed while inside: the zone still hears that it left.
        zone.Rec.Calls.Clear();
        // A frame runs between switching off and on, so the step sees the collider missing.
        // Without it there would be no separate exit and enter to check.
        walker.Box.enabled = false;
        host.RunFrames(1);
        walker.Box.enabled = true;
        host.RunFrames(1);
        GameObject.Destroy(walker.Go);
        host.RunFrames(2);
        // Stays are filtered out because only the order of arrivals and departures matters here.
        Assert.Equal(new[] { "TExit:walker", "TEnter:walker", "TExit:walker" }, zone.Rec.Calls.Where(c => !c.StartsWith("TStay")));
    }

    [Fact]
    public void Callbacks_may_deactivate_and_destroy_what_they_touch()
    {
        var host = NewHost();
        var bullet = Box("bullet", Vector2.Zero, trigger: true);
        // Both targets overlap the bullet from the first step, one on each side, so two hits are
        // waiting in the same step.
        var a = Box("a", new Vector2(0.2f, 0));
        var b = Box("b", new Vector2(-0.2f, 0));
        // Destroys the target and switches off the bullet while the step is still delivering
        // callbacks. The pair not yet delivered must then be dropped.
        bullet.Rec.OnEnter = other =>
        {
            GameObject.Destroy(other.gameObject);
            bullet.Go.SetActive(false);
        };
        host.RunFrames(3);
        // The bullet stops at its first hit; the second target never hears of it.
        Assert.Single(bullet.Rec.Calls, c => c.StartsWith("TEnter"));
        // "TEnter:" is seven characters long, so "TEnter:a" leaves "a". The test accepts either
        // target as the first hit.
        var hit = bullet.Rec.Calls[0][7..];
        var missed = hit == "a" ? b : a;
        Assert.True(missed.Rec.Calls.Count == 0, string.Join(",", missed.Rec.Calls) + "/" + string.Join(",", bullet.Rec.Calls));
        Assert.True(GameObject.Find(hit) == null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ignored_layer_pair_gets_no_callback_and_no_push(bool trigger)
    {
        var host = NewHost();
        // Layer 8 is set to ignore itself. The boxes overlap by 0.7, and e2 has a body, so without
        // the rule there would be callbacks and, in the solid case, a push.
        Physics2D.IgnoreLayerCollision(8, 8);
        var e1 = Box("e1", Vector2.Zero, trigger, layer: 8);
        var e2 = Box("e2", new Vector2(0.3f, 0), layer: 8);
        e2.Go.AddComponent<Rigidbody2D>();
        var other = Box("castle", new Vector2(-0.3f, 5), layer: 9);
        host.RunFrames(5);
        Assert.Empty(e1.Rec.Calls);
        Assert.Empty(e2.Rec.Calls);
        // An unchanged X shows that the solid case was not pushed apart.
        Assert.Equal(0.3f, e2.Go.transform.position.X, 4);
        Assert.Empty(other.Rec.Calls);
        // The boxes still overlap, so lifting the rule must bring callbacks in the very next step
        // without anything moving.
        Physics2D.IgnoreLayerCollision(8, 8, false);
        host.RunFrames(1);
        Assert.NotEmpty(e1.Rec.Calls);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(RigidbodyType2D.Static)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void Solid_contact_pushes_the_dynamic_body_out_along_the_shallow_axis(RigidbodyType2D? wallBody)
    {
        var host = NewHost();
        var wall = Box("wall", Vector2.Zero, size: new Vector2(4, 1));
        // The null case leaves the wall with no body, which must hold just as firmly as a static
        // or kinematic one.
        if (wallBody is { } kind) wall.Go.AddComponent<Rigidbody2D>().bodyType = kind;
        // The half heights add up to 1, so the enemy should come to rest at Y = 1. Sideways the
        // boxes overlap by 2 (half widths 2.5 less the offset 0.5), far more than one step's sink,
        // so the vertical axis is the shallow one.
        var enemy = Box("enemy", new Vector2(0.5f, 1.5f));
        var body = enemy.Go.AddComponent<Rigidbody2D>();
        body.constraints = RigidbodyConstraints2D.FreezePositionX;
        host.RunFrames(1);
        // Walking down into the wall every frame, as an enemy heading for the castle does.
        for (var i = 0; i < 40; i++)
        {
            // Set again before each frame, so the enemy keeps pressing whatever the contact did to
            // its velocity. With steps of 1/60 second it moves 0.05 a frame and closes the gap of
            // 0.5 in about ten frames; the rest press on the wall.
            body.velocity = new Vector2(0, -3);
            host.RunFrames(1);
        }
        Assert.Equal(0f, wall.Go.transform.position.Y);
        Assert.Equal(1f, enemy.Go.transform.position.Y, 3);
        Assert.Equal(0.5f, enemy.Go.transform.position.X, 4);
        // There is no exit in the list: being pushed out each step must not count as leaving the
        // wall.
        Assert.Equal(new[] { "CEnter:wall", "CStay:wall" }, enemy.Rec.Distinct());
        Assert.Equal(new[] { "CEnter:enemy", "CStay:enemy" }, wall.Rec.Distinct());
    }

    [Fact]
    public void Frozen_axis_holds_under_force_and_impulse()
    {
        var host = NewHost();
        var go = new GameObject("unit");
        go.transform.position = new Vector3(2, 0, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.constraints = RigidbodyConstraints2D.FreezePositionX;
        // The impulse is equal on both axes, so the difference between X and Y below comes from
        // the constraint alone.
        body.AddForce(new Vector2(50, 50), ForceMode.Impulse);
        host.RunSeconds(0.5f);
        Assert.Equal(2f, go.transform.position.X);
        Assert.True(go.transform.position.Y > 10);
        // The body is frozen after it has been set moving, so both its leftover velocity and the
        // new force must have no effect.
        body.constraints = RigidbodyConstraints2D.FreezeAll;
        var y = go.transform.position.Y;
        body.AddForce(new Vector2(0, -500));
        host.RunFrames(3);
        Assert.Equal(y, go.transform.position.Y);
    }

    [Fact]
    public void Overlap_point_picks_the_newest_collider_under_the_point_and_misses_outside()
    {
        // No frame is run in this test: the queries must find colliders as soon as they are
        // created and forget them as soon as they are deactivated.
        NewHost();
        var back = Box("back", Vector2.Zero, size: new Vector2(2, 2));
        var front = Box("front", new Vector2(0.5f, 0.5f));
        var other = Box("other", new Vector2(0, 0), layer: 5);
        // The point lies in back (-1 to 1) and front (0 to 1), and front was made later. The mask
        // has every layer bit set except 5.
        Assert.Same(front.Box, Physics2D.OverlapPoint(new Vector2(0.6f, 0.6f), ~(1 << 5)));
        // Only back reaches this far; front begins at 0 and other ends at -0.5.
        Assert.Same(back.Box, Physics2D.OverlapPoint(new Vector2(-0.8f, -0.8f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 3)));
        // All three boxes cover this point, and the list runs from newest to oldest.
        Assert.Equal(new Collider2D[] { other.Box, front.Box, back.Box }, Physics2D.OverlapPointAll(new Vector2(0.1f, 0.1f)));
        back.Go.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-0.8f, -0.8f)));
    }

    /// <summary>
    /// Counts callbacks in a plain integer. Recorder would not do here, since its string joining
    /// and growing list allocate.
    /// </summary>
    private sealed class Quiet : Component
    {
        public int Hits;
        public override void OnTriggerStay2D(Collider2D other) => Hits++;
        public override void OnCollisionStay2D(Collider2D other) => Hits++;
    }

    [Fact]
    public void A_busy_field_steps_without_allocating_once_warm()
    {
        NewHost();
        // The fixed seed makes the field the same on every run.
        var rnd = new Random(3);
        var quiet = new List<Quiet>();
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject("u" + i) { layer = i % 3 };
            go.transform.position = new Vector3(rnd.NextSingle() * 6 - 3, rnd.NextSingle() * 10 - 5, 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.4f, 0.4f);
            // Every fourth box is a trigger and every second one has a body, over three layers, so
            // trigger and solid contacts are both in the mix.
            box.isTrigger = i % 4 == 0;
            if (i % 2 == 0) go.AddComponent<Rigidbody2D>().velocity = new Vector2(0, rnd.NextSingle() - 0.5f);
            quiet.Add(go.AddComponent<Quiet>());
        }
        // Warm-up steps give internal buffers time to reach their size before measuring. Simulate
        // is called directly, which keeps the rest of a host frame out of the count.
        for (var i = 0; i < 30; i++) Physics2D.Simulate(1f / 60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) Physics2D.Simulate(1f / 60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: a field with no contacts would not allocate either.
        Assert.True(quiet.Sum(q => q.Hits) > 0);
    }

    [Fact]
    public void The_pairs_found_are_every_overlap_of_layers_that_meet_in_sweep_order()
    {
        var host = NewHost();
        // Boxes use layers 0 to 4. These rules cover a layer that ignores itself (0 and 3) and two
        // layers that ignore each other (1 and 2), while layer 4 meets them all.
        Physics2D.IgnoreLayerCollision(0, 0);
        Physics2D.IgnoreLayerCollision(1, 2);
        Physics2D.IgnoreLayerCollision(3, 3);
        var rnd = new Random(5);
        var boxes = new List<(GameObject Go, BoxCollider2D Box, Recorder Rec)>();
        for (var i = 0; i < 120; i++)
        {
            var size = new Vector2(0.2f + rnd.NextSingle(), 0.2f + rnd.NextSingle());
            var at = new Vector2(rnd.NextSingle() * 8 - 4, rnd.NextSingle() * 4 - 2);
            boxes.Add(Box("b" + i, at, trigger: true, layer: i % 5, size: size));
        }
        // Strips as wide as the field meet long runs of every layer at once.
        for (var i = 0; i < 3; i++)
            boxes.Add(Box("wide" + i, new Vector2(0.1f * i, i - 1), trigger: true, layer: 1 + i, size: new Vector2(9, 0.3f)));
        host.RunFrames(1);
        AssertSweep(boxes);
        // Everything shifts a little: last step's order is nearly right.
        foreach (var b in boxes)
        {
            b.Go.transform.position += new Vector3(rnd.NextSingle() * 0.3f - 0.15f, 0, 0);
            // Logs are cleared before each step, so AssertSweep judges one step at a time.
            b.Rec.Calls.Clear();
        }
        host.RunFrames(1);
        AssertSweep(boxes);
        // Boxes come and go between steps: some leave, some arrive, one is switched off and on again.
        for (var i = 0; i < boxes.Count; i += 7) boxes[i].Go.SetActive(false);
        for (var i = 0; i < 12; i++)
            boxes.Add(Box("n" + i, new Vector2(rnd.NextSingle() * 8 - 4, rnd.NextSingle() * 4 - 2), trigger: true, layer: i % 5, size: new Vector2(0.6f, 0.6f)));
        // Index 3 is not a multiple of 7, so this box is still active. Off and on again between
        // two steps, it must appear in the results like any other.
        boxes[3].Box.enabled = false;
        boxes[3].Box.enabled = true;
        foreach (var b in boxes) b.Rec.Calls.Clear();
        host.RunFrames(1);
        AssertSweep(boxes);
        // And the ones that left come back.
        for (var i = 0; i < 120; i += 7) boxes[i].Go.SetActive(true);
        foreach (var b in boxes) b.Rec.Calls.Clear();
        host.RunFrames(1);
        AssertSweep(boxes);
    }

    /// <summary>Each active box heard of every active box it overlaps on a layer that meets its own, in the order of a plain sweep over the left edges.</summary>
    private static void AssertSweep(List<(GameObject Go, BoxCollider2D Box, Recorder Rec)> boxes)
    {
        // Sorts active boxes by left edge, with ties going to the one added to the list first.
        var rank = boxes.Select((b, i) => (b, i)).Where(x => x.b.Go.activeInHierarchy)
            .OrderBy(x => x.b.Box.bounds.X).ThenBy(x => x.i).Select(x => x.b).ToList();
        var expected = boxes.ToDictionary(b => b.Go.name, _ => new List<string>());
        for (var i = 0; i < rank.Count; i++)
            for (var j = i + 1; j < rank.Count; j++)
            {
                var (a, b) = (rank[i], rank[j]);
                // Tests each pair directly, which is slow but gives a reference independent of how
                // the engine finds its pairs.
                if (!a.Box.bounds.Overlaps(b.Box.bounds) || Physics2D.GetIgnoreLayerCollision(a.Go.layer, b.Go.layer)) continue;
                // Both sides are noted as the pair is met, so the order within each list matters.
                // With left edges a < b < c and all overlapping, the pairs come as ab, ac, bc; b
                // then expects a, c and c expects a, b.
                expected[a.Go.name].Add(b.Go.name);
                expected[b.Go.name].Add(a.Go.name);
            }
        // Each pair counts twice, so this demands more than 50 overlapping pairs and stops a
        // sparse layout from passing unnoticed.
        Assert.True(expected.Values.Sum(v => v.Count) > 100);
        // Takes the name after the colon, so an enter and a stay count alike: a pair that lasted
        // from the step before reports a stay. Exits name boxes that are no longer met and are
        // left out.
        foreach (var b in boxes)
            Assert.Equal(expected[b.Go.name], b.Rec.Calls.Where(c => !c.StartsWith("TExit")).Select(c => c[(c.IndexOf(':') + 1)..]));
    }
}
