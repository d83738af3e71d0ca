using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Device;
using Velmarch.Platform.Storage;

namespace Velmarch.Menu.Hub;

/// <summary>The hub's small decisions: the time-of-day reward windows and the random one-time offer.</summary>
public static class HubRules
{
    public static bool IsNoon(int hour) => hour is >= 12 and <= 14;

    public static bool IsEvening(int hour) => hour is >= 20 and <= 22;

    /// <summary>
    /// Whether the online reward opens at this hour: once in the noon window and once in the evening
    /// window each day, never during the first-run tutorial. A window is marked used when the reward
    /// opens (the daily reset clears both marks).
    /// </summary>
    public static bool ClaimRewardWindow(int hour, bool tutorial)
    {
        if (tutorial)
            return false;
        var opens = false;
        if (IsNoon(hour) && Prefs.GetInt(PrefKeys.RewardDaily12) != 1)
        {
            Prefs.SetInt(PrefKeys.RewardDaily12, 1);
            opens = true;
        }
        if (IsEvening(hour) && Prefs.GetInt(PrefKeys.RewardDaily20) != 1)
        {
            Prefs.SetInt(PrefKeys.RewardDaily20, 1);
            opens = true;
        }
        return opens;
    }

    /// <summary>
    /// Draws one popup, with equal chance, among the offers still open: for each offer not bought, the
    /// first popup of its kind. Offers whose kind has no popup are skipped; with none left, nothing is drawn.
    /// </summary>
    public static T? PickOffer<T>(IEnumerable<IAP_BOUGHT> offers, IReadOnlyList<T> popups, Func<T, ModificationType> kindOf, IRandom random)
        where T : class
    {
        var open = new List<T>();
        foreach (var offer in offers)
        {
            if (offer.isBought)
                continue;
            foreach (var popup in popups)
            {
                if (kindOf(popup) != offer.Type)
                    continue;
                open.Add(popup);
                break;
            }
        }
        return open.Count == 0 ? null : open[random.Range(0, open.Count)];
    }
}
