/*
 * Turns the player's stamina and the manager's countdown into a short text each frame, rewriting
 * the label only when the shown second changes.
 */
using System.Globalization;
using Velmarch.Core;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Hub;

/// <summary>Under the stamina counter: the time to the next refill point, or "Full" at the cap.</summary>
public sealed class StaminaRefill : Component
{
    public Text label = null!;
    /// <summary>
    /// Starts at -2 because -1 stands for "Full"; a first result of -1 must still differ and be
    /// written.
    /// </summary>
    private int _shown = -2;

    public override void LateUpdate()
    {
        var manager = GameManager.Instance;
        if (manager == null || !Module.HasInforUser)
            return;
        // Rounding up keeps a partly elapsed second on show: 124.3 becomes 125, shown as "+1 in
        // 02:05". Minutes are not split into hours.
        var seconds = Module.Staminas >= GameManager.StaminaCap ? -1 : (int)MathF.Ceiling(manager.SecondsToNextStamina);
        if (seconds == _shown)
            return;
        _shown = seconds;
        label.text = seconds < 0 ? "Full" : "+1 in " + (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" +
            (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
