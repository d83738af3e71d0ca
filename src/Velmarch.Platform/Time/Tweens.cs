using System.Numerics;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.Time;

public enum RotateMode
{
    /// <summary>Rotate to the given angles.</summary>
    Fast,
    /// <summary>Add the given angles to the current rotation.</summary>
    Add,
}

/// <summary>Creates and advances tweens, delayed calls and loops.</summary>
public static class Tweens
{
    private static readonly List<Tween> Active = new();
    private static readonly List<Tween> Added = new();
    private static readonly List<Tween> Snapshot = new();
    private static readonly Dictionary<(object Target, string Property), Tween> Slots = new();
    private static readonly Predicate<Tween> IsOver = t => !t.IsActive;

    // The properties the built-in tweens drive; two tweens on one of them cannot both run.
    internal const string Position = "position", PositionX = "position.x", PositionY = "position.y";
    internal const string Scaling = "scale", ScaleXProperty = "scale.x", ScaleYProperty = "scale.y";
    internal const string Rotation = "rotation", Colour = "color", Fill = "fill", Alpha = "alpha";
    internal const string ValueProperty = "value", TextProperty = "text", Size = "size";

    public static int ActiveCount => Active.Count + Added.Count;

    internal static Tween Add(Tween t)
    {
        Added.Add(t);
        return t;
    }

    /// <summary>Advances every tween: game-time ones by the scaled delta, real-time ones by the unscaled delta.</summary>
    internal static void Update(float scaledDelta, float unscaledDelta)
    {
        Active.AddRange(Added);
        Added.Clear();
        Snapshot.Clear();
        Snapshot.AddRange(Active);
        foreach (var t in Snapshot)
            if (t.IsActive) t.Step(t.RealTime ? unscaledDelta : scaledDelta);
        Active.RemoveAll(IsOver);
    }

    internal static void Reset()
    {
        Active.Clear();
        Added.Clear();
        Slots.Clear();
    }

    /// <summary>Makes <paramref name="t"/> the one tween on its target and property, killing the one before.</summary>
    internal static void Claim(Tween t)
    {
        var key = (t.PropertyOwner!, t.Property!);
        if (Slots.TryGetValue(key, out var running) && running != t) running.Kill();
        Slots[key] = t;
    }

    internal static void Release(Tween t)
    {
        if (t.PropertyOwner is { } target && Slots.TryGetValue((target, t.Property!), out var held) && held == t)
            Slots.Remove((target, t.Property!));
        if (t.Owner is { } owner)
        {
            owner.ownedTweens?.Remove(t);
            t.Owner = null;
        }
    }

    /// <summary>Ties a tween to a component: it dies when the component is disabled or destroyed.</summary>
    internal static Tween Own(Component owner, Tween t)
    {
        t.SetTarget(owner);
        if (!owner.isActiveAndEnabled) { t.Kill(); return t; }
        t.Owner = owner;
        (owner.ownedTweens ??= new List<Tween>()).Add(t);
        return t;
    }

    internal static void KillOwned(Component owner)
    {
        var owned = owner.ownedTweens;
        // Killing removes each tween from the list.
        while (owned is { Count: > 0 }) owned[^1].Kill();
    }

    private static IEnumerable<Tween> All()
    {
        foreach (var t in Active) if (t.IsActive) yield return t;
        foreach (var t in Added) if (t.IsActive) yield return t;
    }

    /// <summary>Kills every tween with this id. Returns how many were killed.</summary>
    public static int Kill(object id, bool complete = false)
    {
        var n = 0;
        foreach (var t in All().ToArray())
            if (Equals(t.Id, id)) { t.Kill(complete); n++; }
        return n;
    }

    /// <summary>Kills the tweens of a target (a game object also takes its components' and transform's tweens).</summary>
    public static int KillTarget(object target, bool complete = false)
    {
        var go = target as GameObject;
        var n = 0;
        foreach (var t in All().ToArray())
            if (ReferenceEquals(t.Target, target) || (go != null && t.TargetObject == go)) { t.Kill(complete); n++; }
        return n;
    }

    public static void Pause(object id)
    {
        foreach (var t in All()) if (Equals(t.Id, id)) t.Pause();
    }

    public static void Play(object id)
    {
        foreach (var t in All()) if (Equals(t.Id, id)) t.Play();
    }

    public static bool IsTweening(object idOrTarget)
    {
        foreach (var t in All())
            if (Equals(t.Id, idOrTarget) || ReferenceEquals(t.Target, idOrTarget)) return true;
        return false;
    }

    // ---- timers ----

    /// <summary>Calls back once after <paramref name="delay"/> seconds.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool realTime = false) =>
        Add(new Tween(delay, null, null).SetEase(Ease.Linear).SetUpdate(realTime).OnComplete(callback));

    /// <summary>Calls <paramref name="onStep"/> every <paramref name="interval"/> seconds, <paramref name="count"/> times (-1 forever).</summary>
    public static Tween Repeat(float interval, int count, Action onStep, bool realTime = false) =>
        Add(new Tween(interval, null, null).SetEase(Ease.Linear).SetLoops(count).SetUpdate(realTime).OnStepComplete(onStep));

    // ---- generic values ----

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration, bool relative = false)
    {
        float from = 0, to = 0;
        return Add(new Tween(duration,
            (p, loop) => setter(from + (to - from) * (p + loop)),
            () => { from = getter(); to = relative ? from + endValue : endValue; }));
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, bool relative = false)
    {
        Vector3 from = default, to = default;
        return Add(new Tween(duration,
            (p, loop) => setter(from + (to - from) * (p + loop)),
            () => { from = getter(); to = relative ? from + endValue : endValue; }));
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration, bool relative = false)
    {
        Vector2 from = default, to = default;
        return Add(new Tween(duration,
            (p, loop) => setter(from + (to - from) * (p + loop)),
            () => { from = getter(); to = relative ? from + endValue : endValue; }));
    }

    /// <summary>Runs a callback with the eased progress 0..1 (plus the loop index for incremental loops).</summary>
    public static Tween Custom(float duration, Action<float> onProgress) =>
        Add(new Tween(duration, (p, loop) => onProgress(p + loop), null));

    public static Tween Value(float from, float to, float duration, Action<float> setter) =>
        Add(new Tween(duration, (p, loop) => setter(from + (to - from) * (p + loop)), null));

    // ---- transforms ----

    public static Tween Move(Transform t, Vector3 to, float duration) =>
        To(() => t.position, v => t.position = v, to, duration).SetTarget(t, Position);

    public static Tween MoveBy(Transform t, Vector3 by, float duration) =>
        To(() => t.position, v => t.position = v, by, duration, relative: true).SetTarget(t, Position);

    public static Tween MoveLocal(Transform t, Vector3 to, float duration) =>
        To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t, Position);

    public static Tween MoveX(Transform t, float to, float duration) =>
        To(() => t.position.X, v => t.position = t.position with { X = v }, to, duration).SetTarget(t, PositionX);

    public static Tween MoveY(Transform t, float to, float duration) =>
        To(() => t.position.Y, v => t.position = t.position with { Y = v }, to, duration).SetTarget(t, PositionY);

    public static Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to, to, to), duration);

    public static Tween Scale(Transform t, Vector3 to, float duration) =>
        To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t, Scaling);

    public static Tween ScaleX(Transform t, float to, float duration) =>
        To(() => t.localScale.X, v => t.localScale = t.localScale with { X = v }, to, duration).SetTarget(t, ScaleXProperty);

    public static Tween ScaleY(Transform t, float to, float duration) =>
        To(() => t.localScale.Y, v => t.localScale = t.localScale with { Y = v }, to, duration).SetTarget(t, ScaleYProperty);

    public static Tween Rotate(Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        To(() => t.localEulerAngles, v => t.localEulerAngles = v, euler, duration, relative: mode == RotateMode.Add).SetTarget(t, Rotation);

    /// <summary>Pushes the scale out by <paramref name="punch"/> and springs back to where it was.</summary>
    public static Tween PunchScale(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Vector3.Zero;
        return Add(new Tween(duration,
            (p, _) => t.localScale = start + punch * Oscillate(p, vibrato, elasticity),
            () => start = t.localScale)).SetEase(Ease.Linear).SetTarget(t, Scaling)
            .OnKill(() => { if (!t.gameObject.IsDestroyed) t.localScale = start; });
    }

    /// <summary>Shakes the local position randomly within <paramref name="strength"/>, then settles back.</summary>
    public static Tween ShakePosition(Transform t, float duration, float strength = 0.3f, int vibrato = 10)
    {
        var start = Vector3.Zero;
        var rnd = new Random(7);
        var lastSlot = -1;
        var offset = Vector3.Zero;
        return Add(new Tween(duration, (p, _) =>
        {
            var slot = (int)(p * vibrato);
            if (slot != lastSlot)
            {
                lastSlot = slot;
                var a = rnd.NextSingle() * MathF.Tau;
                offset = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * strength * (1 - p);
            }
            t.localPosition = p >= 1 ? start : start + offset;
        }, () => start = t.localPosition)).SetEase(Ease.Linear).SetTarget(t, Position)
            .OnKill(() => { if (!t.gameObject.IsDestroyed) t.localPosition = start; });
    }

    private static float Oscillate(float p, int vibrato, float elasticity)
    {
        if (p >= 1) return 0;
        var decay = 1 - p;
        return MathF.Sin(p * MathF.PI * Math.Max(1, vibrato) * 0.5f) * decay * Math.Clamp(elasticity, 0, 1) +
               (elasticity <= 0 ? MathF.Sin(p * MathF.PI) : 0);
    }

    // ---- text ----

    /// <summary>Reveals <paramref name="fullText"/> character by character.</summary>
    public static Tween Typewriter(Action<string> setter, string fullText, float duration) =>
        Add(new Tween(duration, (p, _) => setter(fullText[..(int)MathF.Round(fullText.Length * Math.Clamp(p, 0, 1))]), () => setter(""))).SetEase(Ease.Linear);

    /// <summary>Shows random digits in place of the text's digits, settling on the real text at the end.</summary>
    public static Tween ScrambleNumerals(Action<string> setter, string finalText, float duration)
    {
        var rnd = new Random(11);
        return Add(new Tween(duration, (p, _) =>
        {
            if (p >= 1) { setter(finalText); return; }
            var chars = finalText.ToCharArray();
            var settled = (int)(chars.Length * p);
            for (var i = settled; i < chars.Length; i++)
                if (char.IsDigit(chars[i])) chars[i] = (char)('0' + rnd.Next(10));
            setter(new string(chars));
        }, null)).SetEase(Ease.Linear);
    }
}
