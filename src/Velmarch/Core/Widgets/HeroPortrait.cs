using System.Globalization;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// A hero's card face: the portrait in a frame of the hero's rarity, the level, the evolution stars
/// and optionally the name; tappable when the screen gives a handler.
/// </summary>
public sealed class HeroPortrait : Component
{
    public Image frame = null!;
    public Image portrait = null!;
    public Text txtLevel = null!;
    public Text? txtName;
    public Stars stars = null!;
    public Badge badge = null!;
    public UIButton? button;

    public static HeroPortrait Create(Component parent, string name, RectF? rect = null, bool showName = true, Action? onTap = null)
    {
        var r = rect ?? new RectF(0, 0, 120, 150);
        var frame = UI.Image(parent, name, GameTheme.PanelDark, r, GameTheme.SmallRadius);
        frame.borderWidth = 3;
        frame.bevel = true;
        var hp = frame.AddComponent<HeroPortrait>();
        hp.frame = frame;
        var nameH = showName ? MathF.Round(r.Height * 0.18f) : 0;
        var starH = MathF.Round(r.Width * 0.2f);

        hp.portrait = UI.Sprite(frame, "Portrait", "");
        hp.portrait.node.Stretch(6, 6, 6, nameH + starH + 2);
        hp.portrait.raycastTarget = false;

        var tag = UI.Image(frame, "LevelTag", GameTheme.Outline, null, GameTheme.SmallRadius);
        tag.node.Dock(UIAlign.TopLeft, r.Width * 0.5f, MathF.Round(r.Width * 0.22f), 3, 3);
        tag.raycastTarget = false;
        hp.txtLevel = WidgetLook.Number(tag, "txtLevel", "", MathF.Round(r.Width * 0.16f));
        hp.txtLevel.node.Stretch(3, 1, 3, 1);

        hp.stars = Stars.Create(frame, "Stars", 0);
        hp.stars.Node().StretchBottom(starH, nameH + 2, 8, 8);

        if (showName)
        {
            hp.txtName = GameLabel.Create(frame, "txtName", "", TextStyles.Small.WithSize(MathF.Round(nameH * 0.72f)));
            hp.txtName.node.StretchBottom(nameH, 3, 4, 4);
            hp.txtName.bestFit = true;
            hp.txtName.wrap = false;
            hp.txtName.outlineColor = GameTheme.Outline;
        }

        hp.badge = Badge.Create(frame, "Badge", MathF.Round(r.Width * 0.2f));
        hp.button = WidgetLook.Tappable(frame, onTap);
        return hp;
    }

    /// <summary>
    /// Shows a hero: the portrait looked up by the hero's ID, else by its name (a hero without one
    /// shows an empty portrait), the frame of its rarity, its level and one star per evolution stage.
    /// </summary>
    public void Show(Infor_Hero hero)
    {
        var configs = WidgetLook.Configs;
        Show(configs.GetSpr_Heroes(hero.ID) ?? configs.GetSpr_Heroes(hero.Name), hero.Rarity, hero.Level, hero.LevelEvolution, hero.Name);
    }

    public void Show(Sprite? sprite, TYPE_RARITY rarity, int level, int evolution, string heroName)
    {
        portrait.sprite = sprite;
        WidgetLook.RarityFrame(frame, rarity);
        txtLevel.text = level > 0 ? "Lv." + level.ToString(CultureInfo.InvariantCulture) : "";
        txtLevel.transform.parent!.gameObject.SetActive(level > 0);
        stars.Count = evolution;
        if (txtName != null) txtName.text = heroName;
    }
}
