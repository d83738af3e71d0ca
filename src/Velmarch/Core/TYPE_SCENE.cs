namespace Velmarch.Core;

/// <summary>The scenes a scene change can target.</summary>
public enum TYPE_SCENE
{
    MainMenu = 0,
    MapSelect = 1,
    MainGame = 2,
    Loading = 3,
}
