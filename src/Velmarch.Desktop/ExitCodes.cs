namespace Velmarch.Desktop;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int Crashed = 1;
    /// <summary>Bad command line, or a tool that is not available.</summary>
    public const int Usage = 2;
    public const int NoDisplay = 3;
    /// <summary>Another copy of the game is running on the same data folder.</summary>
    public const int SaveInUse = 4;
    /// <summary>The data folder or the save file in it cannot be used.</summary>
    public const int SaveUnusable = 5;
}
