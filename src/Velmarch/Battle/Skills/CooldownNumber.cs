using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Skills;

/// <summary>
/// The whole seconds left of a skill button's cooldown, over its cover: the draining cover alone does
/// not tell a player whether to wait or to plan around the skill.
/// </summary>
public class CooldownNumber : Component
{
    public Text label = null!;
    private float _left;
    private bool _realTime;
    private int _shown = -1;

    /// <summary>Seconds left of the running cooldown (0 when none runs).</summary>
    public float Left => _left;

    public static CooldownNumber Create(Component parent, float fontSize)
    {
        var text = GameLabel.Create(parent, "txtCountDown", "", TextStyles.Number.WithSize(fontSize));
        text.raycastTarget = false;
        var n = text.gameObject.AddComponent<CooldownNumber>();
        n.label = text;
        return n;
    }

    /// <summary>Counts down from <paramref name="seconds"/> in game time, or real time when asked.</summary>
    public void Begin(float seconds, bool realTime = false)
    {
        _left = MathF.Max(0, seconds);
        _realTime = realTime;
        Show();
    }

    public void Stop()
    {
        _left = 0;
        Show();
    }

    public override void Update()
    {
        if (_left <= 0) return;
        _left = MathF.Max(0, _left - (_realTime ? GameTime.unscaledDeltaTime : GameTime.deltaTime));
        Show();
    }

    private void Show()
    {
        // The last fraction of a second still reads "1": a "0" would look ready while the button is not.
        var whole = _left > 0 ? Math.Max(1, (int)MathF.Ceiling(_left)) : 0;
        if (whole == _shown) return;
        _shown = whole;
        label.text = whole > 0 ? NumberText.Of(whole) : "";
    }
}
