using System.Globalization;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Device;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// A label that counts down to a moment in real time (the game's speed and pause do not touch it),
/// shows hh:mm:ss or, under an hour, mm:ss, and calls back once when it reaches zero. The moment is a
/// clock time (a stored time plus a span) or a number of seconds from now.
/// </summary>
public sealed class Countdown : Component
{
    public Text label = null!;
    /// <summary>Written before the time ("Free in ").</summary>
    public string prefix = "";
    public Action? onZero;

    private DateTime? _endClock;
    private float _endRealTime;
    private bool _running;
    private long _shownSeconds = -1;

    public static Countdown Create(Component parent, string name, RectF? rect = null, TextStyle? style = null)
    {
        var text = GameLabel.Create(parent, name, "", style ?? TextStyles.Number, rect ?? new RectF(0, 0, 160, 36));
        text.bestFit = true;
        text.wrap = false;
        var c = text.AddComponent<Countdown>();
        c.label = text;
        return c;
    }

    public bool Running => _running;

    /// <summary>Seconds left, never below zero.</summary>
    public double Remaining
    {
        get
        {
            if (!_running) return 0;
            var left = _endClock is { } end ? (end - Clock.Now).TotalSeconds : _endRealTime - GameTime.unscaledTime;
            return Math.Max(0, left);
        }
    }

    /// <summary>Counts to a clock time.</summary>
    public void CountTo(DateTime end, Action? zero = null)
    {
        _endClock = end;
        Begin(zero);
    }

    /// <summary>
    /// Counts to the time stored under <paramref name="key"/> plus <paramref name="span"/>. A missing or
    /// unreadable time has nothing to wait for: the count is at zero at once.
    /// </summary>
    public void CountFrom(string key, TimeSpan span, Action? zero = null) =>
        CountTo(StoredTime.TryRead(key, out var start) ? start + span : Clock.Now, zero);

    /// <summary>Counts the given seconds of real time from now.</summary>
    public void CountSeconds(float seconds, Action? zero = null)
    {
        _endClock = null;
        _endRealTime = GameTime.unscaledTime + seconds;
        Begin(zero);
    }

    public void Stop() => _running = false;

    private void Begin(Action? zero)
    {
        onZero = zero ?? onZero;
        _running = true;
        _shownSeconds = -1;
        Tick();
    }

    public override void LateUpdate()
    {
        if (_running) Tick();
    }

    private void Tick()
    {
        var left = Remaining;
        var whole = (long)Math.Ceiling(left - 1e-6);
        if (whole != _shownSeconds)
        {
            _shownSeconds = whole;
            label.text = prefix + Format(whole);
        }
        if (left > 0) return;
        _running = false;
        onZero?.Invoke();
    }

    /// <summary>hh:mm:ss from an hour on (hours keep counting past a day), mm:ss below.</summary>
    public static string Format(long seconds)
    {
        seconds = Math.Max(0, seconds);
        var h = seconds / 3600;
        var m = seconds / 60 % 60;
        var s = seconds % 60;
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
    }
}
