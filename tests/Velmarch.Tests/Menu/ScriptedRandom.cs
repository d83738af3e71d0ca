using Velmarch.Platform.Device;

namespace Velmarch.Tests.Menu;

/// <summary>Answers draws from a script: floats and integers in the order given, each clamped into the asked range.</summary>
internal sealed class ScriptedRandom(params float[] draws) : IRandom
{
    private readonly Queue<float> _draws = new(draws);
    public readonly List<(float Min, float Max)> Asked = new();

    private float Next(float min, float max)
    {
        Asked.Add((min, max));
        return _draws.Count > 0 ? _draws.Dequeue() : min;
    }

    public int Range(int minInclusive, int maxExclusive) =>
        (int)Math.Clamp(Next(minInclusive, maxExclusive), minInclusive, Math.Max(minInclusive, maxExclusive - 1));

    public float Range(float minInclusive, float maxInclusive) => Math.Clamp(Next(minInclusive, maxInclusive), minInclusive, maxInclusive);

    public double NextDouble() => Next(0, 1);
}
