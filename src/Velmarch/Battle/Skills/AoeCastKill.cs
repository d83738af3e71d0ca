/*
 * Runs the aiming ring of the area skills and drops the chosen rain at its position. Create builds
 * the ring object inactive, and Show stores the skill ID and activates it. Update then polls the
 * pointer: the ring follows while the finger is down, and its release calls ActionSkill, which
 * spawns the matching template and hides the ring until the next Show.
 */
using System.Numerics;
using Velmarch.Battle.Hud;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Input;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Skills;

/// <summary>
/// The area aim: a ring that follows the finger (the game runs at half speed meanwhile); lifting the
/// finger drops the skill's damage area where the ring is.
/// </summary>
public class AoeCastKill : Component
{
    /// <summary>
    /// ActionSkill matches IDSkill against these exact strings, and HeroSideTemplates writes them
    /// into the damage areas it builds.
    /// </summary>
    public const string MutilArrow = "Mutil arrow";
    public const string StoneOfForest = "Stone of Forest";
    public const float Radius = 0.9f;

    public string IDSkill = "None";
    public bool isUse;
    public string rainArrowTemplate = "";
    public string rainStoneTemplate = "";

    public static AoeCastKill Create(string rainArrow, string rainStone)
    {
        var go = new GameObject("AoeCastSkill");
        go.transform.position = new Vector3(0, 1, 0);
        var aim = go.AddComponent<AoeCastKill>();
        aim.rainArrowTemplate = rainArrow;
        aim.rainStoneTemplate = rainStone;
        var ring = go.AddComponent<ShapeRenderer>();
        ring.shape = ShapeKind.Custom;
        ring.size = new Vector2(2 * Radius, 2 * Radius);
        ring.sortingOrder = 38;
        ring.customDraw = PaintRing;
        // Starts inactive so that no pointer input is read before Show.
        go.SetActive(false);
        return aim;
    }

    /// <summary>Shows the aim for a skill; the finger that is down moves it.</summary>
    public void Show(string idSkill)
    {
        isUse = true;
        IDSkill = idSkill;
        gameObject.SetActive(true);
    }

    public override void Update()
    {
        // Movement is tested first, so a release only counts in a frame with no press or hold.
        if (PointerInput.Down || PointerInput.IsHeld) HandleTouchMoved(PointerInput.Position);
        else if (PointerInput.Up) ActionSkill();
    }

    public void HandleTouchMoved(Vector2 f)
    {
        if (!isUse) return;
        UIMainGame.Instance?.OnCasting_Skill();
        var p = Camera2D.main.CanvasToWorld(f);
        transform.position = new Vector3(p.X, p.Y, transform.position.Z);
    }

    public void ActionSkill()
    {
        // Called before the template is chosen, so casting mode ends even when the skill ID is
        // unknown.
        UIMainGame.Instance?.OffCastKil();
        isUse = false;
        var template = IDSkill switch
        {
            MutilArrow => rainArrowTemplate,
            StoneOfForest => rainStoneTemplate,
            _ => null,
        };
        if (template == null)
        {
            Log.Error("Miss Aoe Skill");
            gameObject.SetActive(false);
            return;
        }
        // An empty or unregistered template name spawns nothing, yet the ring still closes.
        if (template.Length > 0 && ObjectPool.HasTemplate(template)) ObjectPool.Spawn(template, transform.position, new Vector3(30, 0, 0));
        gameObject.SetActive(false);
    }

    private static void PaintRing(ICanvas c, RectF r)
    {
        var center = r.Center;
        var radius = r.Width / 2;
        // Maps the sine to 0..1, so the inner circle swings between 0.35 and 0.5 of the radius.
        // Unscaled time keeps that rhythm steady while the game is slowed.
        var pulse = 0.5f + 0.5f * MathF.Sin(GameTime.unscaledTime * 8f);
        c.FillCircle(center, radius, new Color(255, 90, 60, 50));
        c.StrokeCircle(center, radius, new Color(20, 16, 10, 150), 6);
        c.StrokeCircle(center, radius, new Color(255, 150, 90, 230), 3);
        c.StrokeCircle(center, radius * (0.35f + 0.15f * pulse), new Color(255, 220, 150, 200), 2);
    }
}
