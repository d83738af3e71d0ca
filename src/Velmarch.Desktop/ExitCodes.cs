namespace Velmarch.Desktop;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int Crashed = 1;
    /// <summary>Bad command line, or a tool that is not available.</summary>
    public const int Usage = 2;
    public const int NoDisplay = 3;
}
