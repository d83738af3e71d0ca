namespace Velmarch.Core;

/// <summary>State of the run. Pausing sets the time scale to 0 rather than using PAUSE.</summary>
public enum STATE_GAME
{
    MENU = 0,
    PLAYING = 1,
    PAUSE = 2,
    ENDGAME = 3,
}
