using System.Collections;
using Engine;

namespace Game.Content.Autoplay;

// The driver's presses, drags and waits as reusable records. Each one goes back to its pool the
// moment it reports its end, so playing costs no garbage per tap. A motion is run once, to its end,
// by whoever asked for it (a step's loop or the driver); it must not be touched after that.
public sealed partial class AutoplayDriver
{
    private abstract class Motion : IEnumerator
    {
        protected AutoplayDriver Bot = null!;
        private bool _running;

        protected void Begin(AutoplayDriver bot)
        {
            Bot = bot;
            _running = true;
        }

        public bool MoveNext()
        {
            if (!_running) return false;
            if (Step()) return true;
            _running = false;
            Release();
            return false;
        }

        /// <summary>One frame of the motion; false once it is over.</summary>
        protected abstract bool Step();

        protected abstract void Release();

        object? IEnumerator.Current => null;

        void IEnumerator.Reset() => throw new NotSupportedException();
    }

    private sealed class TapMotion : Motion
    {
        private Vector2 _at;
        private int _hold, _k;

        public TapMotion Set(AutoplayDriver bot, Vector2 at, int hold)
        {
            Begin(bot);
            _at = at;
            _hold = Math.Max(2, hold);
            _k = 0;
            return this;
        }

        protected override bool Step()
        {
            if (_k == 0)
            {
                Bot._position = _at;
                Bot._down = true;
            }
            if (_k < _hold)
            {
                _k++;
                return true;
            }
            if (_k > _hold) return false;
            Bot._down = false;
            _k++;
            return true;
        }

        protected override void Release() => Bot._taps.Push(this);
    }

    private sealed class DragMotion : Motion
    {
        private Vector2 _from, _to;
        private int _frames, _k;

        public DragMotion Set(AutoplayDriver bot, Vector2 from, Vector2 to, int frames)
        {
            Begin(bot);
            _from = from;
            _to = to;
            _frames = frames;
            _k = 0;
            return this;
        }

        // Pressed at the start for two frames, one step of the way each frame after, let go at the end.
        protected override bool Step()
        {
            var k = _k++;
            if (k == 0)
            {
                Bot._position = _from;
                Bot._down = true;
                return true;
            }
            if (k == 1) return true;
            if (k <= _frames + 1)
            {
                Bot._position = Vector2.Lerp(_from, _to, (k - 1) / (float)_frames);
                return true;
            }
            if (k == _frames + 2)
            {
                Bot._down = false;
                return true;
            }
            return false;
        }

        protected override void Release() => Bot._drags.Push(this);
    }

    private sealed class WaitMotion : Motion
    {
        private Func<bool>? _done;
        private float _seconds, _end;
        private int _frames;
        private bool _started;

        public WaitMotion Until(AutoplayDriver bot, Func<bool> done, float maxSeconds)
        {
            Begin(bot);
            _done = done;
            _seconds = maxSeconds;
            _frames = -1;
            _started = false;
            return this;
        }

        public WaitMotion Frames(AutoplayDriver bot, int frames)
        {
            Begin(bot);
            _done = null;
            _frames = frames;
            return this;
        }

        protected override bool Step()
        {
            if (_done == null) return _frames-- > 0;
            // The time limit counts from the first frame the wait is run, not from when it was asked for.
            if (!_started)
            {
                _started = true;
                _end = Time.GameTime + _seconds;
            }
            return !_done() && Time.GameTime < _end;
        }

        protected override void Release()
        {
            _done = null;
            Bot._waits.Push(this);
        }
    }

    private sealed class ThenMotion : Motion
    {
        private IEnumerator? _first, _second;

        public ThenMotion Set(AutoplayDriver bot, IEnumerator first, IEnumerator second)
        {
            Begin(bot);
            _first = first;
            _second = second;
            return this;
        }

        protected override bool Step()
        {
            if (_first != null)
            {
                if (_first.MoveNext()) return true;
                _first = null;
            }
            if (_second != null)
            {
                if (_second.MoveNext()) return true;
                _second = null;
            }
            return false;
        }

        protected override void Release() => Bot._thens.Push(this);
    }

    private sealed class LaterMotion : Motion
    {
        private Func<AutoplayDriver, IEnumerator>? _begin;
        private IEnumerator? _inner;

        public LaterMotion Set(AutoplayDriver bot, Func<AutoplayDriver, IEnumerator> begin)
        {
            Begin(bot);
            _begin = begin;
            _inner = null;
            return this;
        }

        protected override bool Step()
        {
            if (_begin != null)
            {
                var begin = _begin;
                _begin = null;
                _inner = begin(Bot);
            }
            if (_inner != null && _inner.MoveNext()) return true;
            _inner = null;
            return false;
        }

        protected override void Release() => Bot._laters.Push(this);
    }

    private readonly Stack<TapMotion> _taps = new();
    private readonly Stack<DragMotion> _drags = new();
    private readonly Stack<WaitMotion> _waits = new();
    private readonly Stack<ThenMotion> _thens = new();
    private readonly Stack<LaterMotion> _laters = new();

    private static T Take<T>(Stack<T> pool) where T : new() => pool.Count > 0 ? pool.Pop() : new T();

    /// <summary>Runs <paramref name="first"/> to its end, then <paramref name="second"/> from the same frame on.</summary>
    public IEnumerator Then(IEnumerator first, IEnumerator second) => Take(_thens).Set(this, first, second);

    /// <summary>
    /// A step's presses worked out when they start, the way an iterator's body first runs at its
    /// first frame: <paramref name="begin"/> (made once by the step) returns the motion to run.
    /// </summary>
    public IEnumerator Later(Func<AutoplayDriver, IEnumerator> begin) => Take(_laters).Set(this, begin);
}
