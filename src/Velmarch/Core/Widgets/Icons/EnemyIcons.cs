using Velmarch.Battle.Enemies;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Battle.Look.Figures;
using Velmarch.Platform.Rendering;

namespace Velmarch.Core.Widgets.Icons;

/// <summary>
/// Enemy portraits: the enemy's own battle figure standing on a tile, so the stage card shows what will
/// walk up the road. Bosses stand on a dark red tile with a gold border.
/// </summary>
internal static class EnemyIcons
{
    private sealed record Portrait(FigureStyle Style, bool Boss);

    public static void Register()
    {
        foreach (var e in DataAssets.Load<EnemyModel>(nameof(EnemyModel)).Infor_Enemys)
        {
            var kind = EnemyCatalogue.KindOf(e);
            var portrait = new Portrait(EnemyCatalogue.StyleOf(e, kind), e.Type == TYPE_ENEMY.BOSS);
            Sprites.Register(e.ID, (c, _, r, t) => Paint(c, r, t, portrait));
        }
    }

    private static void Paint(ICanvas canvas, RectF rect, Color tint, Portrait p)
    {
        IconInk.Paint(canvas, rect, tint, p.Boss, static (ref IconInk k, bool boss) =>
            k.Tile(boss ? new Color(110, 30, 34) : new Color(64, 70, 88), boss ? new Color(250, 204, 70) : new Color(150, 156, 170)));
        var size = MathF.Min(rect.Width, rect.Height);
        var inner = RectF.FromCenter(rect.Center, new System.Numerics.Vector2(size * 0.85f));
        var style = p.Style;
        // Walkers are shown from the waist up, as a portrait; beasts and flyers whole, filling the tile.
        float height;
        System.Numerics.Vector2 feet;
        if (style.Body is BodyShape.Beast or BodyShape.Flyer)
        {
            var flyer = style.Body == BodyShape.Flyer;
            height = MathF.Min(inner.Height * (flyer ? 0.9f : 0.95f), inner.Width * (flyer ? 1.1f : 0.95f) / style.WidthRatio);
            feet = new(inner.Center.X, inner.Bottom + inner.Height * (flyer ? 0.12f : -0.08f));
        }
        else
        {
            height = inner.Height * 1.5f;
            feet = new(inner.Center.X - height * 0.04f, inner.Y + inner.Height * 0.16f + height);
        }
        canvas.PushClip(inner);
        FigurePainter.Draw(canvas, style, style.Palette ?? FigurePalette.FromName(""), FigurePose.Rest, feet, height, false, tint);
        canvas.PopClip();
    }
}
