using System.Globalization;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>Shows the player's coins as a plain number, refreshed late in every frame.</summary>
public sealed class EventTextCoins : Component
{
    public Text? txtCoins;

    public override void LateUpdate()
    {
        if (txtCoins != null) txtCoins.text = Module.Infor_User.Coins.ToString(CultureInfo.InvariantCulture);
    }
}
