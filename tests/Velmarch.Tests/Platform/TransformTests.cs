/*
 * Checks that a transform's world position, scale and angles follow a change made to any ancestor,
 * even when they were read beforehand. Each case builds root, middle and leaf, reads the world
 * values, changes one thing above the leaf and compares the leaf with values worked out by hand.
 */
using System.Numerics;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;

namespace Velmarch.Tests.Platform;

[Collection("Static")]
public class TransformTests
{
    [Theory]
    [InlineData("move root")]
    [InlineData("scale middle")]
    [InlineData("turn root")]
    [InlineData("reparent")]
    public void World_values_follow_a_change_anywhere_above_after_they_were_read(string change)
    {
        _ = new HeadlessHost();
        var root = new GameObject("root").transform;
        var middle = new GameObject("middle", root).transform;
        var leaf = new GameObject("leaf", middle).transform;
        var other = new GameObject("other").transform;
        other.localPosition = new Vector3(100, 0, 0);
        middle.localPosition = new Vector3(1, 0, 0);
        leaf.localPosition = new Vector3(1, 0, 0);
        // Read first, so the world values are held.
        _ = (leaf.position, leaf.lossyScale, leaf.eulerAngles, middle.position);
        switch (change)
        {
            case "move root": root.localPosition = new Vector3(0, 5, 0); break;
            case "scale middle": middle.localScale = new Vector3(2, 2, 1); break;
            case "turn root": root.localEulerAngles = new Vector3(0, 0, 90); break;
            // With worldPositionStays false, middle keeps its local (1, 0, 0) and so moves along
            // with its new parent.
            case "reparent": middle.SetParent(other, worldPositionStays: false); break;
        }
        // The leaf starts at 1 + 1 = 2 on X. Doubling middle's scale gives 1 + 2 × 1 = 3, a
        // quarter turn of root carries (2, 0, 0) to (0, 2, 0), and the new parent gives 100 + 1 +
        // 1 = 102.
        var (position, scale, angles) = change switch
        {
            "move root" => (new Vector3(2, 5, 0), Vector3.One, Vector3.Zero),
            "scale middle" => (new Vector3(3, 0, 0), new Vector3(2, 2, 1), Vector3.Zero),
            "turn root" => (new Vector3(0, 2, 0), Vector3.One, new Vector3(0, 0, 90)),
            _ => (new Vector3(102, 0, 0), Vector3.One, Vector3.Zero),
        };
        // Rotation leaves small float errors in the position, so it is compared by distance.
        Assert.True(Vector3.Distance(position, leaf.position) < 1e-4f, $"{leaf.position}");
        Assert.Equal(scale, leaf.lossyScale);
        Assert.Equal(angles, leaf.eulerAngles);
    }
}
