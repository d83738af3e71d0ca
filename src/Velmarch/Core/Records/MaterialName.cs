namespace Velmarch.Core.Records;

/// <summary>One crafting requirement; "None" marks an empty one.</summary>
public class MaterialName
{
    public string Name = "None";
    public int Number;
}
