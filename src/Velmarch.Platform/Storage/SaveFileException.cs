namespace Velmarch.Platform.Storage;

/// <summary>The save cannot be kept where it must be; the message names the path and what is wrong.</summary>
public sealed class SaveFileException(string path, string problem, Exception? inner = null)
    : IOException($"{path}: {problem}", inner)
{
    public string PathName { get; } = path;

    public string Problem { get; } = problem;
}
