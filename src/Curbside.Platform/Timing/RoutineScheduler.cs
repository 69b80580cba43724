using System.Collections;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Timing;

/// <summary>
/// Runs timed routines and delayed calls. Every wait counts the world's scaled clock, so a wait that is
/// already running stretches or shrinks the moment the time scale changes.
/// </summary>
public sealed class RoutineScheduler
{
    // Waits compare against an accumulated clock; the slack keeps 120 frames of 1/60 s equal to 2 s.
    private const double Slack = 1e-6;

    private readonly GameTime _time;
    // Room for a busy level from the start, so the lists do not grow in the middle of a fight.
    private readonly List<Routine> _routines = new(256);
    private readonly List<DelayedCall> _calls = new(256);
    // Routines nobody holds a handle to go back here when they end; see Run.
    private readonly Stack<Routine> _spare = new(64);
    private int _doneRoutines;

    internal RoutineScheduler(GameTime time)
    {
        _time = time;
        for (var i = 0; i < 32; i++) _spare.Push(new Routine());
    }

    public int RunningRoutines => _routines.Count - _doneRoutines;
    public int PendingCalls => _calls.Count;

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        var r = new Routine { Owner = owner, Body = body, Name = name };
        _routines.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>
    /// Starts a routine without handing out its handle. Nothing outside can then stop or await it, so its
    /// object is reused for a later one once it has ended (a shake or a hit starts one every few frames).
    /// </summary>
    internal void Run(Component owner, IEnumerator body)
    {
        if (!_spare.TryPop(out var r)) r = new Routine();
        r.Owner = owner;
        r.Body = body;
        r.Name = null;
        r.IsDone = false;
        r.Reusable = true;
        r.Wait = RoutineWait.Frame;
        r.Awaited = null;
        _routines.Add(r);
        Advance(r);
    }

    internal void Stop(Routine r) => Finish(r);

    internal void StopNamed(Component owner, string name)
    {
        foreach (var r in _routines)
        {
            if (!r.IsDone && r.Owner == owner && r.Name == name) Finish(r);
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (!r.IsDone && r.Owner == owner) Finish(r);
        }
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var r in _routines)
        {
            if (!r.IsDone && r.Owner.SceneObject == obj) Finish(r);
        }
    }

    internal void Invoke(Component owner, string name, Action<object> call, float delay)
    {
        _calls.Add(new DelayedCall(owner, name, call, _time.TimeAsDouble + Math.Max(0f, delay), _time.CurrentFrame));
    }

    // Compacted by hand: a predicate would capture its arguments, and this runs for every destroyed component.
    internal void CancelInvokes(Component owner, string? name)
    {
        var w = 0;
        for (var r = 0; r < _calls.Count; r++)
        {
            var c = _calls[r];
            if (c.Owner == owner && (name is null || c.Name == name)) continue;
            _calls[w++] = c;
        }
        if (w < _calls.Count) _calls.RemoveRange(w, _calls.Count - w);
    }

    internal void CancelInvokesOf(SceneObject obj)
    {
        var w = 0;
        for (var r = 0; r < _calls.Count; r++)
        {
            var c = _calls[r];
            if (c.Owner.SceneObject == obj) continue;
            _calls[w++] = c;
        }
        if (w < _calls.Count) _calls.RemoveRange(w, _calls.Count - w);
    }

    internal bool IsInvoking(Component owner, string name)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner && c.Name == name) return true;
        }
        return false;
    }

    /// <summary>Resumes routines whose wait is over (not those that went to sleep this frame).</summary>
    internal void RunDue()
    {
        var frame = _time.FrameCount;
        var now = _time.TimeAsDouble;
        var real = _time.RealTimeSinceStartup;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.ReadyFrame > frame) continue;
            var due = r.Wait switch
            {
                RoutineWait.Frame => true,
                RoutineWait.ScaledSeconds => now + Slack >= r.ResumeAt,
                RoutineWait.RealSeconds => real + Slack >= r.ResumeAt,
                RoutineWait.Other => r.Awaited is null || r.Awaited.IsDone,
                _ => false,
            };
            if (due) Advance(r);
        }
        Sweep();
    }

    /// <summary>Runs the delayed calls that have come due, in the order they were made.</summary>
    internal void RunCalls()
    {
        var frame = _time.FrameCount;
        var now = _time.TimeAsDouble;
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.MadeInFrame >= frame || now + Slack < c.DueAt) continue;
            _calls.RemoveAt(i--);
            if (!c.Owner.IsDestroyed) c.Call(c.Owner);
        }
    }

    internal void RunEndOfFrame()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Wait == RoutineWait.EndOfFrame) Advance(r);
        }
        Sweep();
    }

    /// <summary>A scene change: nothing of the old scene runs again.</summary>
    internal void Clear()
    {
        foreach (var r in _routines)
        {
            r.IsDone = true;
            Release(r);
        }
        _routines.Clear();
        _calls.Clear();
        _doneRoutines = 0;
    }

    private void Advance(Routine r)
    {
        if (!r.Body.MoveNext())
        {
            Finish(r);
            return;
        }
        if (r.IsDone) return; // the routine stopped itself
        // Work started between frames may resume in the next one; work started in a frame waits a frame.
        r.ReadyFrame = _time.CurrentFrame + 1;
        r.Awaited = null;
        switch (r.Body.Current)
        {
            case null:
                r.Wait = RoutineWait.Frame;
                break;
            case WaitForSeconds w:
                r.Wait = RoutineWait.ScaledSeconds;
                r.ResumeAt = _time.TimeAsDouble + w.Seconds;
                break;
            case WaitForRealSeconds w:
                r.Wait = RoutineWait.RealSeconds;
                r.ResumeAt = _time.RealTimeSinceStartup + w.Seconds;
                break;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                r.ReadyFrame = _time.FrameCount;
                break;
            case Routine other:
                r.Wait = RoutineWait.Other;
                r.Awaited = other;
                break;
            case IEnumerator nested:
                r.Wait = RoutineWait.Other;
                r.Awaited = Start(r.Owner, nested, null);
                break;
            default:
                r.Wait = RoutineWait.Frame;
                break;
        }
    }

    private void Finish(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        _doneRoutines++;
    }

    private void Sweep()
    {
        if (_doneRoutines == 0) return;
        var w = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) Release(r);
            else _routines[w++] = r;
        }
        _routines.RemoveRange(w, _routines.Count - w);
        _doneRoutines = 0;
    }

    private void Release(Routine r)
    {
        if (!r.Reusable) return;
        r.Reusable = false;
        r.Owner = null!;
        r.Body = null!;
        r.Awaited = null;
        _spare.Push(r);
    }

    private readonly record struct DelayedCall(Component Owner, string Name, Action<object> Call, double DueAt, int MadeInFrame);
}
