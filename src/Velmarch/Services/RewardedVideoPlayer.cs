using System.Globalization;
using System.Numerics;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Services;

/// <summary>
/// The stand-in's "video": a modal over the whole window with a moving picture, a countdown in real
/// time (it runs while the game is paused) and a close button that works at any moment.
/// </summary>
public sealed class RewardedVideoPlayer : Component
{
    public const string ObjectName = "RewardedVideo";
    public const string CloseButtonName = "btnCloseVideo";

    private ModalLayer _layer = null!;
    private Text _countdown = null!;
    private Text _closeLabel = null!;
    private AdPlacement _placement = null!;
    private float _elapsed;
    private bool _closed;

    public float Remaining { get; private set; }
    public bool Rewarded { get; private set; }

    internal static RewardedVideoPlayer Open(AdPlacement placement, float seconds)
    {
        RewardedVideoPlayer player = null!;
        // A video fills the window and goes away at once, as a real one does.
        var frame = PopupFrame.Create(ObjectName).Size(540, 960).Title("Sponsored video", "VideoTitle").Animated(false)
            .Button(CloseButtonName, "Skip", ButtonStyles.Secondary, () => player.Close(), 200)
            .Back(CloseButtonName).DestroyOnClose().Build();
        // A video outlives a scene change, as a real one would.
        GameObject.DontDestroyOnLoad(frame.gameObject);
        frame.panel.color = new Color(8, 10, 18);
        frame.panel.cornerRadius = 0;
        frame.panel.borderColor = null;
        frame.txtTitle!.color = Color.White;
        player = frame.panel.AddComponent<RewardedVideoPlayer>();
        player._layer = frame.layer;
        player._placement = placement;
        player.Remaining = seconds;
        player._closeLabel = frame.Button(CloseButtonName)!.button!.label!;
        player.Build(frame.body);
        return player;
    }

    private void Build(RectNode body)
    {
        // Tapping the picture is the advertiser's link, as on a real video.
        var picture = UI.Painter(body, "VideoPicture", DrawPicture, new RectF(0, 0, 460, 520));
        picture.raycastTarget = true;
        GameButton.Attach(picture, () => RewardedVideoAds.VideoClicked(_placement), 0.1f);
        _countdown = GameLabel.Create(body, "VideoCountdown", "", TextStyles.Title, new RectF(0, 0, 500, 60));
        Refresh();
    }

    private void DrawPicture(UIDrawContext ctx)
    {
        var r = ctx.Rect;
        ctx.Canvas.FillGradient(r, new Color(40, 70, 140), new Color(20, 20, 50));
        // A few drifting orbs, so the "video" visibly plays.
        for (var i = 0; i < 5; i++)
        {
            var t = _elapsed * (0.6f + i * 0.25f) + i * 1.3f;
            var p = new Vector2(r.X + r.Width * (0.5f + 0.4f * MathF.Sin(t)), r.Y + r.Height * (0.5f + 0.35f * MathF.Cos(t * 1.3f)));
            ctx.Canvas.FillCircle(p, 26 + 8 * i, new Color((byte)(120 + 25 * i), (byte)(180 - 20 * i), 255, 150));
        }
    }

    public override void Update()
    {
        if (_closed || Rewarded)
            return;
        var step = GameTime.unscaledDeltaTime;
        _elapsed += step;
        Remaining -= step;
        if (Remaining <= 0)
        {
            Remaining = 0;
            Rewarded = true;
            RewardedVideoAds.VideoFinished(_placement);
        }

        Refresh();
    }

    private void Refresh()
    {
        if (_countdown == null)
            return;
        _countdown.text = Rewarded
            ? "Reward earned!"
            : "Reward in " + ((int)MathF.Ceiling(Remaining)).ToString(CultureInfo.InvariantCulture);
        _closeLabel.text = Rewarded ? "Close" : "Skip";
    }

    /// <summary>Closes the video; before the countdown ends no reward is given.</summary>
    public void Close()
    {
        if (_closed)
            return;
        _closed = true;
        _layer.Close();
        RewardedVideoAds.VideoClosed(this);
    }

    public override void OnDestroy()
    {
        // Torn down without a tap (a reset): still report the close so the client is free again.
        if (!_closed)
        {
            _closed = true;
            RewardedVideoAds.VideoClosed(this);
        }
    }
}
