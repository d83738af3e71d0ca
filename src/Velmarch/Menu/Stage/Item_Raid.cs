/*
 * Shows one raid material as a card that starts blank and then reveals itself. CallStart stores
 * the id, count and sprite and blanks the card; enabling the object starts a grow tween, whose
 * completion calls ShowItem to fill the cell. CallStart must therefore come before the enabling
 * that is meant to play the reveal.
 */
using System.Globalization;
using Velmarch.Core;
using Velmarch.Core.Sound;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Stage;

/// <summary>One material card of a raid: it flips in when shown, then shows the material and how many were won.</summary>
public sealed class Item_Raid : Component
{
    public const float RevealSeconds = 0.35f;

    public ItemCell cell = null!;
    public Image imgIcon = null!;
    public Text txtNumber = null!;
    public string Idspr = "";
    public int number;
    public Sprite? spr;
    public bool revealed;

    public static Item_Raid Create(Component parent, string name, float size)
    {
        var cell = ItemCell.Create(parent, name, new RectF(0, 0, size, size));
        var card = cell.AddComponent<Item_Raid>();
        card.cell = cell;
        card.imgIcon = cell.icon;
        card.txtNumber = cell.txtCount;
        return card;
    }

    public void CallStart(string ID, int _number)
    {
        Idspr = ID;
        number = _number;
        // Falls back to the sprite named by the id when there is no GameManager or the configs
        // have no picture for it.
        spr = GameManager.Instance?.configsModel.GetSpr_Items(ID) ?? Sprites.Get(ID);
        revealed = false;
        imgIcon.sprite = null;
        txtNumber.gameObject.SetActive(false);
    }

    // The card's reveal: it grows in from nothing, then shows what it holds.
    public override void OnEnable()
    {
        // Skips an enabling that comes before CallStart, when there is no id yet, and one after
        // the reveal, so the animation does not replay.
        if (revealed || string.IsNullOrEmpty(Idspr))
            return;
        cell.frame.node.localScale2 = new System.Numerics.Vector2(0.2f, 0.2f);
        cell.frame.node.ScaleTo(1f, RevealSeconds).SetUpdate(true).OnComplete(ShowItem);
    }

    public void ShowItem()
    {
        // A second call does nothing, so the sound plays once per CallStart.
        if (revealed)
            return;
        revealed = true;
        MenuFx.OnCamera(SoundFx.Reward);
        // Sets full size outright, so the card is right even if ShowItem is called before the
        // tween ends.
        cell.frame.node.localScale2 = System.Numerics.Vector2.One;
        // An item that cannot be found is shown as COMMON.
        var rarity = GameManager.Instance?.itemsDefault.FindItem(Idspr)?.Rarity ?? TYPE_RARITY.COMMON;
        cell.Show(spr, rarity);
        txtNumber.text = "x" + number.ToString(CultureInfo.InvariantCulture);
        txtNumber.gameObject.SetActive(true);
    }
}
