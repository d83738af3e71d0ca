using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Look;

/// <summary>The enemy's HP bar: a dark frame and a fill whose share is the fill object's x scale.</summary>
public sealed class EnemyHpBar : Renderer
{
    public Transform? fill;
    /// <summary>
    /// Drawn no higher than just under the HUD's top band: a boss high on the field (its head under the
    /// band) still shows its bar.
    /// </summary>
    public bool keepBelowHud;
    public Vector2 size = new(0.62f, 0.085f);

    private static readonly Color Frame = new(20, 16, 22, 220);
    private static readonly Color High = new(120, 220, 60);
    private static readonly Color Low = new(230, 60, 40);

    public EnemyHpBar() => boundsSize = new Vector2(0.7f, 0.2f);

    public override void Draw(ICanvas canvas, Camera2D camera)
    {
        var share = Math.Clamp(fill?.localScale.X ?? 1f, 0f, 1f);
        var p = transform.position;
        if (keepBelowHud)
        {
            var top = camera.CanvasToWorld(new Vector2(0, Hud.UIMainGame.TopBand)).Y - size.Y;
            if (p.Y > top) p.Y = top;
        }
        var rect = camera.WorldRectToCanvas(RectF.FromCenter(new Vector2(p.X, p.Y), size));
        canvas.FillRect(rect.Inflate(1.5f), Frame, 3);
        if (share <= 0) return;
        var color = Color.Lerp(Low, High, share);
        canvas.FillRect(rect with { Width = rect.Width * share }, color, 2);
    }
}
