using System.Numerics;
using Velmarch.Battle.Setup;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Hud;

/// <summary>A floating damage number or word over a unit: pops, rises, shrinks and fades, then returns to the pool.</summary>
public class TextDamage : Component, IPoolable
{
    public const string TemplateName = "TextDamage";

    public WorldText _txtNumber = null!;
    public Color _colorNormal = new(255, 245, 225);
    public Color _colorCrit = new(255, 70, 40);

    private bool _isCrit;
    // Made once per text: a hit number costs no delegate for its three steps.
    private Action? _rise, _fade, _despawn;

    public override void Awake() => _txtNumber ??= GetComponent<WorldText>()!;

    public void Show(int damage, bool isCrit)
    {
        var s = isCrit ? 0.12f : 0.1f;
        transform.localScale = new Vector3(s, s, s);
        Show(NumberText.Of(damage), isCrit);
    }

    /// <summary>Shows a word ("Miss") at the scale the text already has.</summary>
    public void Show(string content, bool isCrit)
    {
        _txtNumber.text = content;
        _txtNumber.color = isCrit ? _colorCrit : _colorNormal;
        // A crit must read as a crit at a glance: it overshoots into a bigger pop and stays bigger.
        _isCrit = isCrit;
        Tweens.KillTarget(gameObject);
        Tweens.Scale(transform, isCrit ? 0.22f : 0.15f, 0.2f).SetEase(isCrit ? Ease.OutBack : Ease.OutQuart)
            .SetId(BattleTween.Id).OnComplete(_rise ??= Rise);
    }

    // The number shrinks as it rises, but not below what reads at 540×960.
    private void Rise()
    {
        Tweens.MoveBy(transform, new Vector3(0, 1, 0), 0.3f).SetId(BattleTween.Id);
        Tweens.Scale(transform, _isCrit ? 0.15f : 0.1f, 0.3f).SetEase(Ease.InCubic).SetId(BattleTween.Id).OnComplete(_fade ??= Fade);
    }

    private void Fade() =>
        _txtNumber.FadeTo(0, 0.3f).SetId(BattleTween.Id).OnComplete(_despawn ??= () => ObjectPool.Despawn(gameObject));

    public void OnDespawned() => Tweens.KillTarget(gameObject);
}
