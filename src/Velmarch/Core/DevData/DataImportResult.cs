namespace Velmarch.Core.DevData;

/// <summary>What an import did: the files written, or the reasons nothing was.</summary>
public sealed record DataImportResult(IReadOnlyList<string> Written, IReadOnlyList<string> Errors)
{
    public bool Ok => Errors.Count == 0;
}
