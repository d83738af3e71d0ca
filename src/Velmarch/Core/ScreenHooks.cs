namespace Velmarch.Core;

/// <summary>
/// Calls from the core into screens that own them. A screen sets its hook while it is alive and clears
/// it when destroyed; an unset hook does nothing.
/// </summary>
public static class ScreenHooks
{
    /// <summary>The main menu plays the reward sound and closes the offer popup that sold the pack.</summary>
    public static Action? MainMenu_Done_BUY_IAP_CUT;

    /// <summary>The battle HUD plays the reward sound and closes the offer popup that sold the pack.</summary>
    public static Action? MainGame_Done_BUY_IAP_CUT;

    internal static void Reset()
    {
        MainMenu_Done_BUY_IAP_CUT = null;
        MainGame_Done_BUY_IAP_CUT = null;
    }
}
