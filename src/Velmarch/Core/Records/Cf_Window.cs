namespace Velmarch.Core.Records;

/// <summary>Window colours of the presentation config; kept, not read.</summary>
public class Cf_Window
{
    public Rgba color_1;
    public Rgba color_2;
    public Rgba color_3;
}
