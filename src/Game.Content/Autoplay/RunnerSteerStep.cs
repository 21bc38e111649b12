using System.Collections;
using Engine;
using Game.Levels;
using Game.Runner;

namespace Game.Content.Autoplay;

/// <summary>
/// Steers a running runner by dragging, the way a player does: it looks a little way down the
/// track, heads for the lane with the best gates, hearts and coins and away from bombs and damage
/// zones, and lifts the finger to take a fresh grip near the edge of the screen. It plans one move
/// ahead (take the heart now, dodge the zone after it). On a careless level it now and then heads
/// for a lane blindly, so it loses some.
/// </summary>
public sealed class RunnerSteerStep : AutoplayStep
{
    public const float LookAhead = 14f;
    /// <summary>What lies nearer than this is too close to steer round after passing what comes first.</summary>
    public const float NearAhead = 4.5f;
    /// <summary>Share of levels the bot plays carelessly.</summary>
    public float CarelessLevels = 0.25f;
    /// <summary>On a careless level, the share of its choices made blindly.</summary>
    public float BlindChoices = 0.4f;
    public float MaxPixelsPerFrame = 16f;
    public float ChoiceEvery = 0.2f;

    private static readonly float[] Lanes = { -1f, 0f, 1f };

    private RunnerLevel? _seenLevel;
    private readonly List<Sight> _sights = new();
    // Filled again for every level, so looking over a new level makes no arrays.
    private readonly List<Coin> _coins = new();
    private readonly List<Collectable> _pickups = new();
    private readonly List<GatesBehavior> _gates = new();
    private readonly List<TriggerStayDamage> _zones = new();
    private bool _careless;

    private struct Sight
    {
        public Component Item;
        public float X, Z, HalfWidth, Length, Value;
    }

    public override bool Wants(AutoplayDriver bot) => RunnerAutoplay.RunningPlayer != null;

    // One steering at a time, made once: a level's run costs the bot nothing.
    private Steering? _steering;

    public override IEnumerator Run(AutoplayDriver bot) => (_steering ??= new Steering(this)).Begin(bot);

    /// <summary>
    /// Holds the finger down in the middle, then every frame moves it toward the chosen lane; out
    /// of room it lifts, waits two frames and takes a fresh grip; when the run is over it lets go.
    /// </summary>
    private sealed class Steering(RunnerSteerStep step) : IEnumerator
    {
        private enum Phase { Grip, Steer, Lifted, Regrip, Done }

        private AutoplayDriver _bot = null!;
        private Phase _phase;
        private Vector2 _size, _grip;
        private float _target, _nextChoice;

        public Steering Begin(AutoplayDriver bot)
        {
            _bot = bot;
            _phase = Phase.Grip;
            _target = 0f;
            _nextChoice = 0f;
            return this;
        }

        public bool MoveNext()
        {
            var bot = _bot;
            switch (_phase)
            {
                case Phase.Grip:
                    _size = bot.ScreenSize;
                    _grip = new Vector2(_size.X * 0.5f, _size.Y * 0.3f);
                    bot.PointAt(_grip, true);
                    _phase = Phase.Steer;
                    return true;
                case Phase.Steer:
                    return Steer(bot);
                case Phase.Lifted:
                    _phase = Phase.Regrip;
                    return true;
                case Phase.Regrip:
                    bot.PointAt(_grip, true);
                    _phase = Phase.Steer;
                    return true;
                default:
                    return false;
            }
        }

        private bool Steer(AutoplayDriver bot)
        {
            if (RunnerAutoplay.RunningPlayer is not { } player)
            {
                bot.PointAt(bot.PointerAt, false);
                _phase = Phase.Done;
                return true;
            }
            step.See(RunnerAutoplay.Level!);
            if (Time.GameTime >= _nextChoice)
            {
                _nextChoice = Time.GameTime + step.ChoiceEvery;
                _target = step._careless && Rng.Value < step.BlindChoices ? Lanes[Rng.Range(0, Lanes.Length)] : step.BestLane(player);
            }
            var mover = player.Mover!;
            var unitsPerPixel = (mover.MaxRoadWidth - player.SpawnRadius) * mover.StrafeSpeed / Math.Max(1f, _size.X);
            var x = player.Transform.LocalPosition.X;
            var pixels = Math.Clamp((_target - x) / unitsPerPixel * 0.3f, -step.MaxPixelsPerFrame, step.MaxPixelsPerFrame);
            if (MathF.Abs(_target - x) < 0.08f) pixels = 0f;
            var at = bot.PointerAt + new Vector2(pixels, 0f);
            if (at.X < _size.X * 0.1f || at.X > _size.X * 0.9f)
            {
                // Out of room: lift the finger and take a fresh grip in the middle.
                bot.PointAt(bot.PointerAt, false);
                _phase = Phase.Lifted;
                return true;
            }
            bot.PointAt(at, true);
            return true;
        }

        object? IEnumerator.Current => null;

        void IEnumerator.Reset() => throw new NotSupportedException();
    }

    // What lies on the track, gathered once per level; collected items drop out as they go.
    private void See(RunnerLevel level)
    {
        if (ReferenceEquals(level, _seenLevel)) return;
        _seenLevel = level;
        _careless = Rng.Value < CarelessLevels;
        _sights.Clear();
        var space = level.Transform;
        var go = level.GameObject;
        go.GetComponentsInChildren(_coins);
        go.GetComponentsInChildren(_pickups);
        go.GetComponentsInChildren(_gates);
        go.GetComponentsInChildren(_zones);
        foreach (var c in _coins) Add(space, c, 0.42f, 0f, 1.5f);
        foreach (var c in _pickups) Add(space, c, 0.45f, 0f, c.HealthAmount);
        foreach (var g in _gates) Add(space, g, 0.7f, 0f, g.HealthAmount);
        foreach (var d in _zones)
        {
            var box = d.GetComponent<Engine.Physics.BoxCollider>();
            var half = box != null ? box.Size.X * 0.5f : 0.5f;
            var length = box != null ? box.Size.Z : 1f;
            // Time inside, plus the bite on entering.
            var speed = level.Player?.Mover?.Speed ?? 5f;
            Add(space, d, half, length, d.HealthPerSec * (length / Math.Max(0.1f, speed) + 1f) * 1.5f);
        }
        _coins.Clear();
        _pickups.Clear();
        _gates.Clear();
        _zones.Clear();
    }

    private void Add(Transform space, Component item, float halfWidth, float length, float value)
    {
        var p = space.InverseTransformPoint(item.Transform.Position);
        _sights.Add(new Sight { Item = item, X = p.X, Z = p.Z - length * 0.5f, HalfWidth = halfWidth, Length = length, Value = value });
    }

    private float BestLane(Player player)
    {
        var here = player.Transform.LocalPosition;
        // What lies close ahead decides the lane now; what lies further can still be dodged, so
        // each lane counts the best lane it can move on to by then.
        Span<float> near = stackalloc float[3];
        Span<float> far = stackalloc float[3];
        for (var i = 0; i < Lanes.Length; i++)
        {
            near[i] = far[i] = 0f;
            var lane = Lanes[i];
            foreach (var s in _sights)
            {
                if (!s.Item.IsAlive) continue;
                var dz = s.Z - here.Z;
                if (dz > LookAhead || dz + s.Length < -0.5f) continue;
                if (MathF.Abs(lane - s.X) >= s.HalfWidth + 0.3f) continue;
                var value = s.Value / (1f + MathF.Max(0f, dz) * 0.12f);
                if (dz < NearAhead) near[i] += value;
                else far[i] += value;
            }
        }
        var best = here.X;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < Lanes.Length; i++)
        {
            var later = float.NegativeInfinity;
            for (var j = 0; j < Lanes.Length; j++) later = MathF.Max(later, far[j] - MathF.Abs(Lanes[j] - Lanes[i]) * 0.3f);
            // Staying put is worth a little: no zig-zag over nothing.
            var score = -MathF.Abs(Lanes[i] - here.X) * 0.3f + near[i] + later;
            if (score > bestScore)
            {
                bestScore = score;
                best = Lanes[i];
            }
        }
        return best;
    }
}
