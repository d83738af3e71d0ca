using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Core.Widgets;

/// <summary>A currency label that refreshes itself late in every frame.</summary>
public sealed class ValueLateUpdate : Component
{
    public TYPE_VALUE Type;
    public Text? txtValue;

    public override void LateUpdate()
    {
        if (txtValue == null) return;
        txtValue.text = Type switch
        {
            TYPE_VALUE.Coins => Module.NumberCustomToString(Module.Coins),
            TYPE_VALUE.Gems => Module.NumberCustomToString(Module.Gems),
            _ => Module.NumberCustomToString(Module.Staminas) + "/120",
        };
    }
}
