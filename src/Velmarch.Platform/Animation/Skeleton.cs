namespace Velmarch.Platform.Animation;

/// <summary>The live instance of a skeleton's data: which skin it wears.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data, string? skin = null)
    {
        Data = data;
        SetSkin(skin);
    }

    public SkeletonData Data { get; }
    public string SkinName { get; private set; } = SkeletonData.DefaultSkinName;

    /// <summary>Wears a skin at once (null or empty: the default skin).</summary>
    public void SetSkin(string? skin)
    {
        SkinName = string.IsNullOrEmpty(skin) ? SkeletonData.DefaultSkinName : skin;
    }
}
