using Velmarch.Core.Sound;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// An amount that rolls in: the text's digits scramble and settle on the final text over a few real
/// seconds (result popups keep the game's time stopped), optionally with the coin tick every 0.2 s.
/// </summary>
public static class CountText
{
    public const float TickSeconds = 0.2f;

    /// <summary>Rolls <paramref name="text"/> in to <paramref name="final"/>; a roll already running on it is replaced.</summary>
    public static Tween Roll(Text text, string final, float seconds, bool tick)
    {
        Tweens.KillTarget(text);
        var sum = 0f;
        var tween = Tweens.ScrambleNumerals(v => { if (!text.IsDestroyed) text.text = v; }, final, seconds).SetUpdate(true).SetTarget(text);
        if (tick)
            tween.OnUpdate(() =>
            {
                sum += GameTime.unscaledDeltaTime;
                if (sum <= TickSeconds) return;
                sum = 0;
                SoundController.Instance?.PlayOnCamera(SoundFx.CoinCount);
            });
        return tween;
    }
}
