namespace Velmarch.Core;

/// <summary>A scene's notice line: the one place where short answers to the player's taps appear.</summary>
public interface INoticeLine
{
    void ShowTextNotice(string text);
}
