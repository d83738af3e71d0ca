using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>
/// A currency label that keeps itself current late in every frame. It formats a new text only when
/// the value it shows changes, so a screen full of counters builds no strings while nothing happens.
/// </summary>
public sealed class ValueLateUpdate : Component
{
    public TYPE_VALUE Type;
    public Text? txtValue;

    /// <summary>A counter other than the player's three (a battle's coins, tickets, scrolls); replaces <see cref="Type"/>.</summary>
    public Func<int>? source;

    private Text? _shownOn;
    private TYPE_VALUE _shownType;
    private int _shownValue;
    private bool _shown;

    public int Value => source?.Invoke() ?? Type switch
    {
        TYPE_VALUE.Coins => Module.Coins,
        TYPE_VALUE.Gems => Module.Gems,
        _ => Module.Staminas,
    };

    public static string Format(TYPE_VALUE type, int value) =>
        type == TYPE_VALUE.Staminas
            ? Short(value) + "/" + GameManager.StaminaCap
            : Short(value);

    private static readonly string[] TwoDigits = ["00", "01", "02", "03", "04", "05", "06", "07", "08", "09"];

    /// <summary>The short number form; below 10 000 a kept string, so a battle's coin count costs none.</summary>
    private static string Short(int value) => value switch
    {
        >= 0 and < 10 => TwoDigits[value],
        >= 10 and < 10_000 => NumberText.Of(value),
        _ => Module.NumberCustomToString(value),
    };

    public override void LateUpdate()
    {
        if (txtValue == null) return;
        var value = Value;
        if (_shown && value == _shownValue && Type == _shownType && ReferenceEquals(txtValue, _shownOn)) return;
        _shown = true;
        _shownValue = value;
        _shownType = Type;
        _shownOn = txtValue;
        txtValue.text = Format(Type, value);
    }

    /// <summary>Formats again on the next frame even if the value stayed (the number format changed).</summary>
    public void Refresh() => _shown = false;
}
