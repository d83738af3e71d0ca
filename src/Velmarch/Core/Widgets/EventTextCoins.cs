using System.Globalization;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>Shows the player's coins as a plain number, written again only when they change.</summary>
public sealed class EventTextCoins : Component
{
    public Text? txtCoins;
    private Text? _shownOn;
    private int _shownValue;

    public override void LateUpdate()
    {
        if (txtCoins == null) return;
        var coins = Module.Infor_User.Coins;
        if (ReferenceEquals(txtCoins, _shownOn) && coins == _shownValue) return;
        _shownOn = txtCoins;
        _shownValue = coins;
        txtCoins.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
