using System.Numerics;
using Velmarch.Battle.Heroes;
using Velmarch.Battle.Hud;
using Velmarch.Battle.Projectiles;
using Velmarch.Battle.Setup;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Input;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Skills;

/// <summary>
/// The power shot's aim: a line from the archer that follows the finger (the game runs at half speed
/// meanwhile); lifting the finger shoots the piercing arrow along it.
/// </summary>
public class LineCastKill : Component
{
    public const float MinAngle = 15, MaxAngle = 165;
    public const float Length = 3.2f;

    public GameObject cannon = null!;
    public Transform headCanon = null!;
    public Transform midPosition = null!;
    public string arrowTemplate = "";
    public float _shootingAngle = 90;
    public HeroBase heroBase = null!;
    public Infor_Bullet infor_Bullet = new();

    /// <summary>The aim object as a hidden child of the archer at the arrow's spawn height.</summary>
    public static LineCastKill Create(HeroBase hero, float height)
    {
        var go = new GameObject("LineCastSkill", hero.transform);
        go.transform.localPosition = new Vector3(0, height, 0);
        var aim = go.AddComponent<LineCastKill>();
        aim.heroBase = hero;
        aim.midPosition = go.transform;
        aim.cannon = new GameObject("Cannon", go.transform);
        var head = new GameObject("HeadCanon", aim.cannon.transform);
        head.transform.localPosition = new Vector3(0, Length, 0);
        aim.headCanon = head.transform;
        var line = go.AddComponent<ShapeRenderer>();
        line.shape = ShapeKind.Custom;
        line.size = new Vector2(2 * Length + 1, 2 * Length + 1);
        line.sortingOrder = 38;
        go.SetActive(false);
        return aim;
    }

    // Bound here, so every copy of the archer paints its own line.
    public override void Awake()
    {
        if (GetComponent<ShapeRenderer>() is { } line) line.customDraw = (c, _) => PaintLine(c);
    }

    public override void Update()
    {
        if (PointerInput.Down || PointerInput.IsHeld) HandleTouchMoved(PointerInput.Position);
        else if (PointerInput.Up) ActionSkill();
    }

    public void HandleTouchMoved(Vector2 f)
    {
        UIMainGame.Instance?.OnCasting_Skill();
        heroBase.isCastSkill = true;
        var point = Camera2D.main.CanvasToWorld(f);
        var mid = midPosition.position;
        var deg = MathF.Atan2(point.Y - mid.Y, point.X - mid.X) * 180f / MathF.PI;
        // Below the pivot on the left is past 165, not short of 15: it stays on its own side.
        if (deg < -90) deg += 360;
        _shootingAngle = Math.Clamp(deg, MinAngle, MaxAngle);
        cannon.transform.localEulerAngles = new Vector3(0, 0, _shootingAngle - 90);
    }

    public void ActionSkill()
    {
        UIMainGame.Instance?.OffCastKil();
        var hero = heroBase;
        hero.Anim?.SetAnim(1, "Skill_01", false);
        var from = transform.position;
        var dir = headCanon.position - from;
        var record = infor_Bullet;
        var template = arrowTemplate;
        hero.BattleAfter(0.5f, () =>
        {
            if (template.Length > 0 && ObjectPool.HasTemplate(template) &&
                ObjectPool.Spawn(template, from).GetComponent<Bullet>() is { } arrow)
            {
                arrow.Direction = new Vector2(dir.X, dir.Y);
                arrow.CallStart(record);
            }
            hero.Anim?.bone?.AnimationState.ClearTrack(1);
        }, realTime: true);
        hero.isCastSkill = false;
        gameObject.SetActive(false);
    }

    private void PaintLine(ICanvas c)
    {
        var cam = Camera2D.main;
        var a = cam.WorldToCanvas(midPosition.position);
        var b = cam.WorldToCanvas(headCanon.position);
        var shade = new Color(20, 16, 10, 150);
        var gold = new Color(255, 226, 120, 235);
        // Dashes, so the line reads as an aim and not as a shot in flight.
        const int dashes = 9;
        for (var i = 0; i < dashes; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)dashes);
            var q = Vector2.Lerp(a, b, (i + 0.6f) / dashes);
            c.Line(p, q, shade, 7);
            c.Line(p, q, gold, 4);
        }
        var dir = b - a;
        if (dir.LengthSquared() < 1) return;
        dir = Vector2.Normalize(dir);
        var side = new Vector2(-dir.Y, dir.X);
        Span<Vector2> tip = [b + dir * 14, b + side * 9, b - side * 9];
        c.FillPolygon(tip, gold);
    }
}
