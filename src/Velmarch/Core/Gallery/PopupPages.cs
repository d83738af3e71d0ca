using System.Numerics;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;
using Velmarch.Services;

namespace Velmarch.Core.Gallery;

/// <summary>Gallery pages of the popup frame and of the store's and the video's popups.</summary>
internal static class PopupPages
{
    [GalleryPage("PopupFrame")]
    internal static void Frame(RectNode area)
    {
        PopupFrame frame = null!;
        frame = PopupFrame.Create("Popup_Sample").Under(area).Size(460, 440).Title("Popup frame").Close()
            .Grid(new Vector2(96, 96))
            .Button("btnCancel", "Cancel", ButtonStyles.Secondary, () => frame.Close())
            .Button("btnOk", "OK", ButtonStyles.Success, () => frame.Close())
            .Back("btnCancel").Build();
        string[] sprites = ["value_coin", "value_gem", "value_stamina", "Mt_Copper_Ore", "Mt_Dragon_Scale", "BoxItems_Rare"];
        for (var i = 0; i < sprites.Length; i++)
        {
            var cell = ItemCell.Create(frame.body, "Cell" + i, new RectF(0, 0, 96, 96));
            cell.Show(sprites[i], (Records.TYPE_RARITY)(i % 4));
            cell.SetCount(i * 7 + 1);
        }
    }

    [GalleryPage("PurchaseConfirmation")]
    internal static void Purchase(RectNode area)
    {
        _ = area;
        PurchaseConfirmation.Open(new StoreProduct("gems_500", "gallery.gems_500", 4.99m, "$4.99", "Sack of 500 gems"));
    }

    [GalleryPage("RewardedVideo")]
    internal static void Video(RectNode area)
    {
        var player = RewardedVideoPlayer.Open(RewardedVideoAds.DefaultPlacement, 15);
        // It fills the window in the game; here it fills the page, so the gallery's bars hide nothing of it.
        var page = area.CanvasRect;
        player.GetComponent<Image>()!.node.Center(page.Width, page.Height, 0, page.Y + page.Height / 2 - 480);
        // The video outlives a scene change; the page's does not.
        area.AddComponent<PageClosing>().close = player.Close;
    }

    /// <summary>Closes a popup that would outlive its page.</summary>
    private sealed class PageClosing : Component
    {
        public Action? close;

        public override void OnDestroy() => close?.Invoke();
    }
}
