/*
 * Runs iterator-based routines across frames and carries callbacks from other threads to the
 * thread that calls Update. Start runs a routine at once up to its first wait; after that, each
 * Update counts down or polls that wait and calls Advance when it is over. Advance turns the
 * yielded value into wait state on the Routine, which the next Update reads. Stopping only clears
 * IsRunning, and Update drops stopped routines from the shared list at the end of its pass.
 */
using System.Collections;
using System.Collections.Concurrent;
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.Time;

public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A routine that resumes over frames; stops when its owner is destroyed or deactivated.</summary>
public sealed class Routine
{
    /// <summary>
    /// Innermost iterator on top; a parent resumes only once the one above it has finished and been
    /// popped.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal Component? Owner;
    internal float WaitGame;
    internal float WaitReal;
    internal Func<bool>? WaitCondition;
    public bool IsRunning { get; internal set; } = true;
    public void Stop() => IsRunning = false;
}

/// <summary>
/// Routines (iterators yielding null, waits, tasks, load operations or nested iterators) and the
/// queue through which background work hands its completion back to the game thread.
/// </summary>
public static class Routines
{
    private static readonly List<Routine> Running = new();
    private static readonly List<Routine> Snapshot = new();
    private static readonly ConcurrentQueue<Action> MainThreadQueue = new();

    public static Routine Start(IEnumerator routine, Component? owner = null)
    {
        var r = new Routine { Owner = owner };
        r.Stack.Push(routine);
        Running.Add(r);
        // Runs before Start returns, so a routine that never waits is already finished when the
        // caller gets its handle.
        Advance(r);
        return r;
    }

    public static void StopAll(Component owner)
    {
        foreach (var r in Running) if (r.Owner == owner) r.IsRunning = false;
    }

    /// <summary>Queues an action to run on the game thread at the next frame (safe from any thread).</summary>
    public static void PostToMainThread(Action action) => MainThreadQueue.Enqueue(action);

    internal static void Update(float scaledDelta, float unscaledDelta)
    {
        while (MainThreadQueue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) when (SceneManager.CatchExceptions) { Logging.Log.Error($"Main-thread callback: {e}"); }
        }
        // Advancing a routine may call Start, which adds to Running; looping over a copy keeps
        // that from invalidating the enumeration.
        Snapshot.Clear();
        Snapshot.AddRange(Running);
        foreach (var r in Snapshot)
        {
            if (!r.IsRunning) continue;
            if (r.Owner != null && (r.Owner.IsDestroyed || !r.Owner.gameObject.activeInHierarchy)) { r.IsRunning = false; continue; }
            // With a wait of 0.5 and deltas of 0.2, the remainder goes 0.3, 0.1, -0.1, so the
            // routine resumes on the third update. The overshoot is not carried into the next
            // wait.
            if (r.WaitGame > 0) { r.WaitGame -= scaledDelta; if (r.WaitGame > 0) continue; }
            if (r.WaitReal > 0) { r.WaitReal -= unscaledDelta; if (r.WaitReal > 0) continue; }
            if (r.WaitCondition != null) { if (!r.WaitCondition()) continue; r.WaitCondition = null; }
            Advance(r);
        }
        Running.RemoveAll(r => !r.IsRunning);
    }

    private static void Advance(Routine r)
    {
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) when (SceneManager.CatchExceptions)
            {
                Logging.Log.Error($"Routine: {e}");
                r.IsRunning = false;
                return;
            }
            // A finished nested iterator hands control back to its parent in the same frame.
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                case WaitForSeconds w: r.WaitGame = w.Seconds; return;
                case WaitForSecondsRealtime w: r.WaitReal = w.Seconds; return;
                case WaitUntil w: r.WaitCondition = w.Condition; return;
                // IsCompleted is also true for a faulted or cancelled task, so the routine resumes
                // then too.
                case Task t: r.WaitCondition = () => t.IsCompleted; return;
                case SceneLoadOperation op: r.WaitCondition = () => op.isDone; return;
                case IEnumerator nested: r.Stack.Push(nested); continue;
                // An unrecognised value acts like null: no wait is set, so the routine resumes on
                // the next Update.
                default: return;
            }
        }
        if (r.Stack.Count == 0) r.IsRunning = false;
    }

    internal static void Reset()
    {
        Running.Clear();
        while (MainThreadQueue.TryDequeue(out _)) { }
    }
}
