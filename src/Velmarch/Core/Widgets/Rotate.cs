using System.Numerics;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Core.Widgets;

/// <summary>Spins its object about y at 100 degrees per second of game time (a coin turning).</summary>
public sealed class Rotate : Component
{
    public Vector3 angle;

    public override void Start() => angle = transform.localEulerAngles;

    public override void Update()
    {
        angle.Y += GameTime.deltaTime * 100f;
        transform.localEulerAngles = angle;
    }
}
