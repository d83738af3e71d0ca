namespace Velmarch.Core.DevData;

/// <summary>
/// One table a designer can edit as text: the asset's resource name, its text file relative to a folder,
/// the embedded data file it comes from (and is written back to) and the model type it holds.
/// </summary>
public sealed record DataTableEntry(string Table, string Resource, string TextFile, string AssetName, Type Type)
{
    /// <summary>The file in the game's data folder (src/Velmarch/Data) that import rewrites.</summary>
    public string DataFile => AssetName + ".json";
}
