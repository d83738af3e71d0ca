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
    private static readonly List<TweenCore> Active = new();
    private static readonly List<TweenCore> Added = new();
    /// <summary>Tweens that are over, kept for the next ones: a battle's hits start tweens all the time.</summary>
    private static readonly Stack<TweenCore> Spare = new();
    private static readonly Dictionary<(object Target, string Property), TweenCore> Slots = new();

    // The properties the built-in tweens drive; two tweens on one of them cannot both run.
    internal const string Position = "position", PositionX = "position.x", PositionY = "position.y";
    internal const string Scaling = "scale", ScaleXProperty = "scale.x", ScaleYProperty = "scale.y";
    internal const string Rotation = "rotation", Colour = "color", Fill = "fill", Alpha = "alpha";
    internal const string ValueProperty = "value", TextProperty = "text", Size = "size";

    public static int ActiveCount => Active.Count + Added.Count;

    private static TweenCore New(float duration, TweenDrive drive)
    {
        if (!Spare.TryPop(out var core))
        {
            core = new TweenCore();
            core.Recycle();
        }
        core.Begin(duration, drive);
        Added.Add(core);
        return core;
    }

    internal static Tween Add(float duration, Action<float, int>? apply, Action? init)
    {
        var core = New(duration, apply == null && init == null ? TweenDrive.None : TweenDrive.Closure);
        core.Apply = apply;
        core.Init = init;
        return new Tween(core);
    }

    /// <summary>Advances every tween: game-time ones by the scaled delta, real-time ones by the unscaled delta.</summary>
    internal static void Update(float scaledDelta, float unscaledDelta)
    {
        Active.AddRange(Added);
        Added.Clear();
        // Tweens started meanwhile wait in Added, so the list stays as it is while stepping.
        for (var i = 0; i < Active.Count; i++)
        {
            var t = Active[i];
            if (t.IsActive) t.Step(t.RealTime ? unscaledDelta : scaledDelta);
        }
        var kept = 0;
        for (var i = 0; i < Active.Count; i++)
        {
            var t = Active[i];
            if (t.IsActive) Active[kept++] = t;
            else
            {
                t.Recycle();
                Spare.Push(t);
            }
        }
        Active.RemoveRange(kept, Active.Count - kept);
    }

    internal static void Reset()
    {
        Active.Clear();
        Added.Clear();
        Slots.Clear();
    }

    /// <summary>Makes <paramref name="t"/> the one tween on its target and property, killing the one before.</summary>
    internal static void Claim(TweenCore t)
    {
        var key = (t.PropertyOwner!, t.Property!);
        if (Slots.TryGetValue(key, out var running) && running != t) running.Kill();
        Slots[key] = t;
    }

    internal static void Release(TweenCore t)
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
        if (t.Live is not { } core) return t;
        if (!owner.isActiveAndEnabled) { core.Kill(); return t; }
        core.Owner = owner;
        (owner.ownedTweens ??= new List<TweenCore>()).Add(core);
        return t;
    }

    internal static void KillOwned(Component owner)
    {
        var owned = owner.ownedTweens;
        // Killing removes each tween from the list.
        while (owned is { Count: > 0 }) owned[^1].Kill();
    }

    /// <summary>
    /// Kills the live tweens that <paramref name="match"/> picks, among those running when called (a
    /// tween started by a kill callback is left alone). Returns how many were killed.
    /// </summary>
    private static int KillWhere<TKey>(TKey key, Func<TweenCore, TKey, bool> match, bool complete)
    {
        var n = 0;
        int active = Active.Count, added = Added.Count;
        for (var i = 0; i < active + added; i++)
        {
            var t = i < active ? (i < Active.Count ? Active[i] : null) : (i - active < Added.Count ? Added[i - active] : null);
            if (t is not { IsActive: true } || !match(t, key)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween with this id. Returns how many were killed.</summary>
    public static int Kill(object id, bool complete = false) =>
        KillWhere(id, static (t, key) => Equals(t.Id, key), complete);

    /// <summary>Kills the tweens of a target (a game object also takes its components' and transform's tweens).</summary>
    public static int KillTarget(object target, bool complete = false) =>
        KillWhere(target, static (t, key) => ReferenceEquals(t.Target, key) || (key is GameObject go && t.TargetObject == go), complete);

    public static void Pause(object id)
    {
        foreach (var t in Active) if (t.IsActive && Equals(t.Id, id)) t.Pause();
        foreach (var t in Added) if (t.IsActive && Equals(t.Id, id)) t.Pause();
    }

    public static void Play(object id)
    {
        foreach (var t in Active) if (t.IsActive && Equals(t.Id, id)) t.Play();
        foreach (var t in Added) if (t.IsActive && Equals(t.Id, id)) t.Play();
    }

    public static bool IsTweening(object idOrTarget)
    {
        foreach (var t in Active) if (t.IsActive && (Equals(t.Id, idOrTarget) || ReferenceEquals(t.Target, idOrTarget))) return true;
        foreach (var t in Added) if (t.IsActive && (Equals(t.Id, idOrTarget) || ReferenceEquals(t.Target, idOrTarget))) return true;
        return false;
    }

    // ---- timers ----

    /// <summary>Calls back once after <paramref name="delay"/> seconds.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool realTime = false) =>
        new Tween(New(delay, TweenDrive.None)).SetEase(Ease.Linear).SetUpdate(realTime).OnComplete(callback);

    /// <summary>Calls <paramref name="onStep"/> every <paramref name="interval"/> seconds, <paramref name="count"/> times (-1 forever).</summary>
    public static Tween Repeat(float interval, int count, Action onStep, bool realTime = false) =>
        new Tween(New(interval, TweenDrive.None)).SetEase(Ease.Linear).SetLoops(count).SetUpdate(realTime).OnStepComplete(onStep);

    // ---- generic values ----

    private static Tween Drive(float duration, TweenDrive drive, object? subject, Delegate? getter, Delegate setter, Vector3 end, bool relative)
    {
        var core = New(duration, drive);
        core.Subject = subject;
        core.Getter = getter;
        core.Setter = setter;
        core.End = end;
        core.Relative = relative;
        return new Tween(core);
    }

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration, bool relative = false) =>
        Drive(duration, TweenDrive.Float, null, getter, setter, new Vector3(endValue, 0, 0), relative);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, bool relative = false) =>
        Drive(duration, TweenDrive.Vector3, null, getter, setter, endValue, relative);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration, bool relative = false) =>
        Drive(duration, TweenDrive.Vector2, null, getter, setter, new Vector3(endValue, 0), relative);

    /// <summary>
    /// Drives a float of <paramref name="subject"/> through accessors that take it as their argument:
    /// with static lambdas nothing is made per tween.
    /// </summary>
    public static Tween To(object subject, Func<object, float> getter, Action<object, float> setter, float endValue, float duration, bool relative = false) =>
        Drive(duration, TweenDrive.FloatOf, subject, getter, setter, new Vector3(endValue, 0, 0), relative);

    public static Tween To(object subject, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, float duration, bool relative = false) =>
        Drive(duration, TweenDrive.Vector2Of, subject, getter, setter, new Vector3(endValue, 0), relative);

    public static Tween To(object subject, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float duration, bool relative = false) =>
        Drive(duration, TweenDrive.Vector3Of, subject, getter, setter, endValue, relative);

    /// <summary>Runs a callback with the eased progress 0..1 (plus the loop index for incremental loops).</summary>
    public static Tween Custom(float duration, Action<float> onProgress) =>
        Drive(duration, TweenDrive.Progress, null, null, onProgress, default, false);

    public static Tween Value(float from, float to, float duration, Action<float> setter)
    {
        var t = Drive(duration, TweenDrive.Float, null, null, setter, default, false);
        t.Live!.From = new Vector3(from, 0, 0);
        t.Live!.To = new Vector3(to, 0, 0);
        return t;
    }

    // ---- transforms ----

    public static Tween Move(Transform t, Vector3 to, float duration) =>
        To(t, static o => ((Transform)o).position, static (o, v) => ((Transform)o).position = v, to, duration).SetTarget(t, Position);

    public static Tween MoveBy(Transform t, Vector3 by, float duration) =>
        To(t, static o => ((Transform)o).position, static (o, v) => ((Transform)o).position = v, by, duration, relative: true).SetTarget(t, Position);

    public static Tween MoveLocal(Transform t, Vector3 to, float duration) =>
        To(t, static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v, to, duration).SetTarget(t, Position);

    public static Tween MoveX(Transform t, float to, float duration) =>
        To(t, static o => ((Transform)o).position.X, static (o, v) => { var tr = (Transform)o; tr.position = tr.position with { X = v }; }, to, duration).SetTarget(t, PositionX);

    public static Tween MoveY(Transform t, float to, float duration) =>
        To(t, static o => ((Transform)o).position.Y, static (o, v) => { var tr = (Transform)o; tr.position = tr.position with { Y = v }; }, to, duration).SetTarget(t, PositionY);

    public static Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to, to, to), duration);

    public static Tween Scale(Transform t, Vector3 to, float duration) =>
        To(t, static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v, to, duration).SetTarget(t, Scaling);

    public static Tween ScaleX(Transform t, float to, float duration) =>
        To(t, static o => ((Transform)o).localScale.X, static (o, v) => { var tr = (Transform)o; tr.localScale = tr.localScale with { X = v }; }, to, duration).SetTarget(t, ScaleXProperty);

    public static Tween ScaleY(Transform t, float to, float duration) =>
        To(t, static o => ((Transform)o).localScale.Y, static (o, v) => { var tr = (Transform)o; tr.localScale = tr.localScale with { Y = v }; }, to, duration).SetTarget(t, ScaleYProperty);

    public static Tween Rotate(Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        To(t, static o => ((Transform)o).localEulerAngles, static (o, v) => ((Transform)o).localEulerAngles = v, euler, duration, relative: mode == RotateMode.Add).SetTarget(t, Rotation);

    /// <summary>Pushes the scale out by <paramref name="punch"/> and springs back to where it was.</summary>
    public static Tween PunchScale(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var core = New(duration, TweenDrive.Punch);
        core.Subject = t;
        core.End = punch;
        core.Vibrato = vibrato;
        core.Strength = elasticity;
        return new Tween(core).SetEase(Ease.Linear).SetTarget(t, Scaling);
    }

    /// <summary>Shakes the local position randomly within <paramref name="strength"/>, then settles back.</summary>
    public static Tween ShakePosition(Transform t, float duration, float strength = 0.3f, int vibrato = 10)
    {
        var core = New(duration, TweenDrive.Shake);
        core.Subject = t;
        core.Vibrato = vibrato;
        core.Strength = strength;
        return new Tween(core).SetEase(Ease.Linear).SetTarget(t, Position);
    }

    // ---- text ----

    /// <summary>Reveals <paramref name="fullText"/> character by character.</summary>
    public static Tween Typewriter(Action<string> setter, string fullText, float duration) =>
        Add(duration, (p, _) => setter(fullText[..(int)MathF.Round(fullText.Length * Math.Clamp(p, 0, 1))]), () => setter("")).SetEase(Ease.Linear);

    /// <summary>Shows random digits in place of the text's digits, settling on the real text at the end.</summary>
    public static Tween ScrambleNumerals(Action<string> setter, string finalText, float duration)
    {
        var rnd = new Random(11);
        return Add(duration, (p, _) =>
        {
            if (p >= 1) { setter(finalText); return; }
            var chars = finalText.ToCharArray();
            var settled = (int)(chars.Length * p);
            for (var i = settled; i < chars.Length; i++)
                if (char.IsDigit(chars[i])) chars[i] = (char)('0' + rnd.Next(10));
            setter(new string(chars));
        }, null).SetEase(Ease.Linear);
    }
}
