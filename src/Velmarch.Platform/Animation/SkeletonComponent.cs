using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Time;

namespace Velmarch.Platform.Animation;

/// <summary>
/// What the world and UI skeletons share: the data asset, the skin, the animation state and the
/// drawing of the figure. Animation time follows game time (or real time when asked) times
/// <see cref="timeScale"/> and the state's own time scale.
/// </summary>
public abstract class SkeletonComponent : Renderer
{
    private static SkeletonData? _fallback;
    private AnimationState? _state;
    private Skeleton? _skeleton;
    private SkeletonData? _initialisedWith;

    /// <summary>The data shown; after replacing it call <see cref="Initialize"/> with overwrite.</summary>
    public SkeletonData? skeletonDataAsset;
    /// <summary>Skin worn from the next initialisation on (empty: the data's default skin).</summary>
    public string initialSkinName = "";
    /// <summary>Played on track 0 at initialisation: null plays the data's default animation, empty plays nothing.</summary>
    public string? startingAnimation;
    public bool startingLoop = true;
    public float timeScale = 1f;
    /// <summary>Opacity of the whole figure, on top of <see cref="color"/>'s alpha.</summary>
    public float alpha = 1f;
    public Color color = Color.White;
    public bool flipX;
    /// <summary>Advance on real time, so the figure moves while the game is paused.</summary>
    public bool unscaledTime;

    public bool IsInitialized => _state != null && _skeleton != null;

    public AnimationState AnimationState
    {
        get
        {
            EnsureInitialized();
            return _state!;
        }
    }

    public Skeleton Skeleton
    {
        get
        {
            EnsureInitialized();
            return _skeleton!;
        }
    }

    /// <summary>The data in use: the asset, or a plain figure when none was given.</summary>
    public SkeletonData Data => _initialisedWith ?? skeletonDataAsset ?? (_fallback ??= SkeletonData.CreateFallback());

    /// <summary>
    /// Builds the skeleton from <see cref="skeletonDataAsset"/> with <see cref="initialSkinName"/>. Without
    /// overwrite it does nothing once initialised. The animation state (and whoever listens to it) is
    /// kept; its tracks are cleared and the starting animation plays.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (IsInitialized && !overwrite) return;
        _initialisedWith = skeletonDataAsset ?? (_fallback ??= SkeletonData.CreateFallback());
        _skeleton = new Skeleton(_initialisedWith, initialSkinName);
        if (_state == null) _state = new AnimationState(() => Data);
        else _state.ClearTracks();
        var start = startingAnimation ?? _initialisedWith.DefaultAnimation;
        if (!string.IsNullOrEmpty(start)) _state.Play(0, start, startingLoop);
    }

    private void EnsureInitialized()
    {
        if (!IsInitialized) Initialize(false);
    }

    public override void Start() => EnsureInitialized();

    public override void Update()
    {
        if (_state == null) return;
        var dt = unscaledTime ? GameTime.unscaledDeltaTime : GameTime.deltaTime;
        _state.Update(dt * MathF.Max(0, timeScale));
    }

    /// <summary>
    /// Draws the figure with its feet at a canvas point: the one place a skeleton reaches its figure,
    /// with the movement shown now (the rest pose of idle when no track plays).
    /// </summary>
    protected void Paint(ICanvas canvas, Vector2 feet, float heightPx, bool mirrored)
    {
        var tint = color.MultiplyAlpha(Math.Clamp(alpha, 0, 1));
        if (tint.A == 0) return;
        EnsureInitialized();
        var shown = _state?.ShownEntry;
        var flip = flipX != mirrored;
        var frame = shown == null
            ? new FigureFrame(PoseKind.Idle, 0, 1, feet, heightPx, flip, tint)
            : new FigureFrame(shown.Animation.Pose, shown.AnimationTime, shown.Duration, feet, heightPx, flip, tint);
        FigureCache.Draw(canvas, Data.Figure, _skeleton!, frame);
    }
}
