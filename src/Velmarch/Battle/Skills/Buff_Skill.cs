using Velmarch.Battle.Look.Figures;
using Velmarch.Core;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Skills;

/// <summary>A passive skill's icon in the HUD's buff strip: a tile with the skill's initials and a glow.</summary>
public class Buff_Skill : Component
{
    public const float Size = 40;
    public const float Gap = 6;

    public string ID = "";
    public Text txtName = null!;
    public Image imgSkill = null!;
    /// <summary>The glow around the icon while the battle runs.</summary>
    public GameObject? Effect;

    /// <summary>An icon at the end of the strip (the strip is a row that places it).</summary>
    public static Buff_Skill Create(Transform parent)
    {
        var node = UI.Node(parent.gameObject, "Buff", new RectF(0, 0, Size, Size));
        var glow = UI.Image(node, "Effect", new Color(255, 220, 90, 90), new RectF(-3, -3, Size + 6, Size + 6), 12);
        glow.raycastTarget = false;
        var img = UI.Image(node, "Icon", GameTheme.PanelLight, null, 9);
        img.borderColor = GameTheme.Gold;
        img.raycastTarget = false;
        var label = GameLabel.Create(img, "Name", "", TextStyles.Tiny.WithColor(GameTheme.Text) with { Bold = true, Outline = GameTheme.Outline });
        var buff = node.gameObject.AddComponent<Buff_Skill>();
        buff.imgSkill = img;
        buff.txtName = label;
        buff.Effect = glow.gameObject;
        return buff;
    }

    /// <summary>Shows the skill's icon; a skill without one shows its initials on a tile of its own colour.</summary>
    public void CallStart(string id)
    {
        ID = id;
        var sprite = GameManager.Instance?.configsModel.GetSpr_IconSkill(id);
        imgSkill.sprite = sprite;
        imgSkill.color = sprite != null ? Color.White : TintOf(id);
        txtName.text = sprite != null ? "" : Initials(id);
    }

    /// <summary>A steady colour for a skill ID, so the same skill always looks the same.</summary>
    public static Color TintOf(string id)
    {
        var h = (uint)Sprites.StableHash(id);
        return FigurePalette.FromHsv(h % 360 / 360f, 0.55f, 0.6f);
    }

    /// <summary>"Windspeed" gives "WI", "Mutil arrow" gives "MA".</summary>
    public static string Initials(string id)
    {
        var words = id.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return "?";
        if (words.Length == 1) return words[0].Length >= 2 ? words[0][..2].ToUpperInvariant() : words[0].ToUpperInvariant();
        return string.Concat(char.ToUpperInvariant(words[0][0]), char.ToUpperInvariant(words[1][0]));
    }
}
