using Velmarch.Core.Sound;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Hud;

/// <summary>The tick of the start-of-battle countdown.</summary>
public class CountDownStartGame : Component
{
    public void ActionSound() => SoundController.Instance?.PlayOnCamera(SoundFx.Tab);
}
