using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Look;

/// <summary>Lets an effect's animation switch its object off.</summary>
public class DisableMe : Component
{
    public void Action_Disable() => gameObject.SetActive(false);
}
