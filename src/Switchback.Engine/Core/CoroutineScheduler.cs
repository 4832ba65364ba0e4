/*
 * Keeps running sequences in one list, in start order, and advances each by one MoveNext once its
 * last yield is satisfied. Start runs a body's first step at once; after that the scene calls
 * ResumeTimed, then ResumeEndOfFrame, in each simulation step. Stopping only sets a flag, and
 * entries leave the list in Compact, after the end-of-frame pass, so indexes stay valid while
 * bodies start or stop sequences.
 */
using System.Collections;

namespace Switchback.Engine;

/// <summary>Runs the scene's timed sequences at the points of the frame their yields ask for.</summary>
internal sealed class CoroutineScheduler(Scene scene)
{
    /// <summary>
    /// Absorbs rounding in the summed step times, so a wait ending right on a step isn't pushed to
    /// the following one.
    /// </summary>
    private const double TimeEpsilon = 1e-7;

    private readonly List<Routine> _routines = [];
    private readonly Stack<Routine> _free = new();
    private bool _inEndOfFrame;

    /// <summary>
    /// Includes stopped sequences until the next Compact.
    /// </summary>
    public int Count => _routines.Count;

    public void Start(Behaviour owner, IEnumerator body)
    {
        // With the owner hidden, the body is dropped without running even its first step.
        if (!owner.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var routine = _free.Count > 0 ? _free.Pop() : new Routine();
        routine.Owner = owner;
        routine.Body = body;
        routine.Stopped = false;
        // Listed before its first step, so a StopAll made by the body itself finds it.
        _routines.Add(routine);
        Advance(routine);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stopped = true;
            }
        }
    }

    public void StopAll(GameObject gameObject)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner?.GameObject == gameObject)
            {
                routine.Stopped = true;
            }
        }
    }

    /// <summary>Resumes sequences that yielded null or a wait of seconds that is over.</summary>
    public void ResumeTimed()
    {
        // Sequences started during this pass land past count; they have already run their first
        // step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.Stopped && routine.ReadyStep <= scene.StepCount &&
                (routine.Kind == WaitKind.NextFrame ||
                 (routine.Kind == WaitKind.Seconds && scene.Time + TimeEpsilon >= routine.ResumeAt)))
            {
                Advance(routine);
            }
        }
    }

    /// <summary>Resumes sequences that wait for the end of this frame, then drops finished ones.</summary>
    public void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.Stopped && routine.Kind == WaitKind.EndOfFrame && routine.ReadyStep <= scene.StepCount)
            {
                Advance(routine);
            }
        }

        _inEndOfFrame = false;
        Compact();
    }

    private void Advance(Routine routine)
    {
        // The body may stop its own sequence while it runs; what it yielded is then ignored.
        if (!routine.Body!.MoveNext() || routine.Stopped)
        {
            routine.Stopped = true;
            return;
        }

        switch (routine.Body.Current)
        {
            case WaitForEndOfFrame:
                routine.Kind = WaitKind.EndOfFrame;
                // Yielded before the end-of-frame pass of step 10, it resumes in step 10; yielded
                // during that pass, in step 11.
                routine.ReadyStep = _inEndOfFrame ? scene.StepCount + 1 : scene.StepCount;
                break;
            case WaitForSeconds wait:
                routine.Kind = WaitKind.Seconds;
                // Even a wait of zero seconds lasts until the next step.
                routine.ReadyStep = scene.StepCount + 1;
                routine.ResumeAt = scene.Time + wait.Seconds;
                break;
            // Null and any other value land here; a yielded IEnumerator is not run, it just waits
            // one step.
            default:
                routine.Kind = WaitKind.NextFrame;
                routine.ReadyStep = scene.StepCount + 1;
                break;
        }
    }

    /// <summary>
    /// Slides live entries down in order: A, stopped B, C becomes A, C. Clearing Owner and Body
    /// keeps the pool from holding on to finished objects.
    /// </summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.Stopped)
            {
                routine.Owner = null;
                routine.Body = null;
                _free.Push(routine);
            }
            else
            {
                _routines[kept++] = routine;
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private enum WaitKind
    {
        NextFrame,
        Seconds,
        EndOfFrame,
    }

    private sealed class Routine
    {
        public Behaviour? Owner;
        public IEnumerator? Body;
        public bool Stopped;
        public WaitKind Kind;
        public long ReadyStep;
        /// <summary>
        /// Read only when Kind is Seconds, so a value left from a pooled use has no effect.
        /// </summary>
        public double ResumeAt;
    }
}
