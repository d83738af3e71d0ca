using System.Numerics;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.Physics;

/// <summary>An axis-aligned box: size and offset in local units, scaled by the object's world scale. Rotation is ignored.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;
    public Vector2 offset;

    public override RectF bounds
    {
        get
        {
            var p = transform.position;
            var s = transform.lossyScale;
            var center = new Vector2(p.X + offset.X * s.X, p.Y + offset.Y * s.Y);
            return RectF.FromCenter(center, new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)));
        }
    }
}
