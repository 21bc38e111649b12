/*
 * Keeps the list of running routines and moves each one forward from wait to wait. Start runs a
 * body at once up to its first wait; after that, Update checks each routine with Alive, then Due,
 * and hands the ready ones to Advance. Advance steps the iterator and turns what it yields into
 * the fields that Due reads on later frames. Ending a routine only clears IsRunning, and the list
 * drops it at the end of Update.
 */
using System.Collections;

namespace Engine.Routines;

/// <summary>Resumes stepped routines once per frame, after the frame hooks.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private Routine[] _buffer = new Routine[32];

    public int Count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body, Routine? reuse = null)
    {
        Routine r;
        // Owner is fixed when a routine is built, so a record is reused only for the same owner,
        // and only once it has ended.
        if (reuse != null && !reuse.IsRunning && reuse.Owner == owner)
        {
            r = reuse;
            r.Restart(body);
            // An ended routine leaves the list at the next update; until then it is still on it.
            if (!_routines.Contains(r)) _routines.Add(r);
        }
        else
        {
            r = new Routine(owner, body);
            _routines.Add(r);
        }
        // The first stretch runs at once, up to the first wait.
        Advance(r, owner.GameObject.World);
        return r;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    public void Update(World world)
    {
        var n = _routines.Count;
        if (_buffer.Length < n) _buffer = new Routine[Math.Max(n, _buffer.Length * 2)];
        // Bodies may start routines while they run, which adds to the list; looping over a copy
        // keeps that legal, and the newcomers are first checked in the next update.
        _routines.CopyTo(_buffer);
        for (var i = 0; i < n; i++)
        {
            var r = _buffer[i];
            // Emptied so that the buffer does not keep ended routines reachable.
            _buffer[i] = null!;
            if (!Alive(r)) continue;
            if (!Due(r, world.Clock)) continue;
            Advance(r, world);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    // A routine ends with its owner: destroyed or deactivated.
    private static bool Alive(Routine r)
    {
        if (r.IsRunning && (!r.Owner.IsAlive || !r.Owner.GameObject.ActiveInHierarchy)) r.IsRunning = false;
        return r.IsRunning;
    }

    private static bool Due(Routine r, Clock clock)
    {
        // Whatever it waits for, a routine resumes no earlier than the next frame.
        if (clock.FrameCount <= r.YieldFrame) return false;
        if (r.Awaited != null)
        {
            if (r.Awaited.IsRunning) return false;
            r.Awaited = null;
        }
        if (r.Until != null)
        {
            if (!r.Until()) return false;
            r.Until = null;
        }
        var now = r.RealTime ? clock.UnscaledTime : clock.GameTimeDouble;
        // Negative infinity passes at once, leaving the frame check as the only delay; the small
        // tolerance absorbs rounding in summed times.
        return now >= r.ResumeAt - 1e-6;
    }

    private void Advance(Routine r, World world)
    {
        r.ResumeAt = 0;
        r.RealTime = false;
        r.YieldFrame = world.Clock.FrameCount;
        while (r.IsRunning && r.Top != null)
        {
            var top = r.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                world.ReportException(e, $"{r.Owner.GetType().Name} routine", r.Owner.IsAlive ? r.Owner.GameObject.Name : "(destroyed)");
                r.IsRunning = false;
                return;
            }
            // The body may have stopped its own routine during the step; what it yielded is then
            // ignored.
            if (!r.IsRunning) return;
            if (!moved)
            {
                // A finished nested iterator hands back to the one that yielded it within the same
                // frame; with none left, Top is null and the loop ends.
                r.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.ResumeAt = double.NegativeInfinity;
                    return;
                case WaitSeconds w:
                    // At game time 10 a wait of 0.5 gives 10.5, so the first later frame at or
                    // past that resumes it.
                    r.ResumeAt = world.Clock.GameTimeDouble + w.Duration;
                    return;
                case WaitRealSeconds w:
                    r.RealTime = true;
                    r.ResumeAt = world.Clock.UnscaledTime + w.Duration;
                    return;
                case WaitUntil w:
                    r.Until = w.Condition;
                    r.ResumeAt = double.NegativeInfinity;
                    return;
                case Routine other:
                    r.Awaited = other;
                    r.ResumeAt = double.NegativeInfinity;
                    return;
                case IEnumerator nested:
                    // The nested body takes its first step in this same frame.
                    r.Push(nested);
                    continue;
                default:
                    r.ResumeAt = double.NegativeInfinity;
                    return;
            }
        }
        r.IsRunning = false;
    }
}
