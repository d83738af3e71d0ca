using System.Numerics;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Pickups;

/// <summary>A gentle pulse, so a pickup catches the eye.</summary>
public sealed class Bobbing : Component
{
    public float amount = 0.1f;
    public float speed = 6f;

    public override void Update()
    {
        var s = 1 + amount * MathF.Sin(GameTime.unscaledTime * speed);
        transform.localScale = new Vector3(s, s, 1);
    }
}
