/*
 * Runs the showcase's motion, sound and pointer input from OnFrame, timed by the game clock.
 * OnFirstFrame records the rest state, namely each bubble's Y scale and the die's position, so the
 * public fields must be filled before it runs. Clicks and a timer both end in Flip, which only
 * reverses a bubble's target in _targetY; the easing loop in OnFrame then does the visible
 * movement over the next frames.
 */
using Engine;
using Engine.Audio;
using Engine.InputModel;
using Engine.Rendering;
using Game.Content.Art;

namespace Game.Content.Showcase;

/// <summary>Keeps the showcase moving: bubbles flip with pops and sparkles, confetti bursts, the label counts, a die hovers.</summary>
public sealed class ShowcaseDirector : Behaviour
{
    public Transform[] Bubbles = Array.Empty<Transform>();
    public ParticleBurst? Confetti;
    public ParticleBurst? Sparkles;
    public TextLabel3D? Label;
    public Transform? HoverDie;
    public Light? Sun;
    public AudioClip[] Pops = Array.Empty<AudioClip>();
    public AudioClip? Coin;
    public AudioClip? Whoosh;
    public AudioClip? Clack;
    public float FlipEvery = 0.45f;
    public float ConfettiEvery = 4f;
    public float FirstConfettiAt = 0.5f;
    public float BubbleEasing = 16f;

    private static readonly string[] Multipliers = { "x1", "x2", "x3", "x4", "x5" };
    /// <summary>
    /// Signed Y scale each bubble is heading for, matched to Bubbles by index. It is sized once on
    /// the first frame, so Bubbles must not grow afterwards.
    /// </summary>
    private float[] _targetY = Array.Empty<float>();
    private float _nextFlip = 0.3f, _nextConfetti, _nextClack = 1.2f;
    private Vector3 _dieRest;
    private int _flipCursor;

    public override void OnFirstFrame()
    {
        _targetY = new float[Bubbles.Length];
        for (var i = 0; i < Bubbles.Length; i++) _targetY[i] = Bubbles[i].LocalScale.Y;
        _nextConfetti = FirstConfettiAt;
        if (HoverDie != null) _dieRest = HoverDie.Position;
    }

    private void Flip(int i)
    {
        var b = Bubbles[i];
        // Negating the target turns the dome inside out: 1 becomes -1, and the next flip brings it
        // back. A flip during the easing just reverses it from wherever the scale is.
        _targetY[i] = -_targetY[i];
        if (Pops.Length > 0) AudioSource.PlayClipAtPoint(Pops[i % Pops.Length], b.Position, 0.9f);
        if (Sparkles != null)
        {
            // One emitter serves all the bubbles, so it has to be moved before Play.
            Sparkles.Transform.Position = b.Position + new Vector3(0f, 0.15f, 0f);
            Sparkles.Play();
        }
    }

    /// <summary>The bubble under a screen point (pixels from the bottom-left), or −1.</summary>
    public int BubbleAt(Vector2 screen)
    {
        var cam = Camera.Main;
        if (cam == null || Bubbles.Length == 0) return -1;
        var ray = cam.ScreenPointToRay(screen);
        // The pick treats the bubbles as lying on one horizontal plane at the first bubble's
        // height.
        var surface = Bubbles[0].Position.Y;
        // A ray almost level with that plane would make the division below blow up.
        if (MathF.Abs(ray.Direction.Y) < 1e-5f) return -1;
        // From height 8.4 down to 0.342 with direction Y -0.8 this gives about 10.07. Zero or less
        // means the plane is not in front of the ray.
        var along = (surface - ray.Origin.Y) / ray.Direction.Y;
        if (along <= 0f) return -1;
        var point = ray.GetPoint(along);
        int best = -1;
        // Starting at 0.3 makes this the pick radius too: only a bubble closer than that can win,
        // and the nearest one does.
        var bestDistance = 0.3f;
        for (var i = 0; i < Bubbles.Length; i++)
        {
            var d = Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(Bubbles[i].Position.X, Bubbles[i].Position.Z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    public override void OnFrame()
    {
        var t = Time.GameTime;
        var dt = Time.DeltaTime;
        // The lit shaders read the sun's direction from here, as the game board publishes it.
        if (Sun != null)
        {
            var f = Sun.Transform.Forward;
            Shader.SetGlobalVector("_lightDir", new Vector4(f, 0f));
        }

        if (Input.PointerPressed)
        {
            var p = Input.PointerPosition;
            var hit = BubbleAt(p);
            Log.Info($"Showcase: pointer pressed at ({p.X:0}, {p.Y:0}), bubble {hit}");
            if (hit >= 0) Flip(hit);
        }
        if (Input.GetKeyDown(Key.Space))
        {
            Log.Info("Showcase: Space pressed");
            // Making the burst due now lets the check further down fire in this same frame, and
            // the next automatic burst counts from here.
            _nextConfetti = t;
        }

        if (t >= _nextFlip && Bubbles.Length > 0)
        {
            // Counted from the current time, so a long frame causes one flip and not a volley to
            // catch up.
            _nextFlip = t + FlipEvery;
            // Walk the board in a scrambled but fixed order: every bubble gets its turn.
            _flipCursor = (_flipCursor + 7) % Bubbles.Length;
            Flip(_flipCursor);
        }
        // Share of the remaining gap closed this frame: about 0.27 at 60 frames per second with
        // easing 16. The clamp stops a slow frame from overshooting the target.
        var k = Mathf.Clamp01(dt * BubbleEasing);
        for (var i = 0; i < Bubbles.Length; i++)
        {
            var s = Bubbles[i].LocalScale;
            if (MathF.Abs(s.Y - _targetY[i]) < 1e-4f) continue;
            Bubbles[i].LocalScale = new Vector3(s.X, s.Y + (_targetY[i] - s.Y) * k, s.Z);
        }

        if (t >= _nextConfetti && Confetti != null)
        {
            _nextConfetti = t + ConfettiEvery;
            Confetti.Play();
            if (Coin != null) AudioSource.PlayClipAtPoint(Coin, Confetti.Transform.Position, 0.7f);
            if (Whoosh != null) AudioSource.PlayClipAtPoint(Whoosh, Confetti.Transform.Position, 0.6f);
        }

        // Each text stays 1.5 seconds: at t = 4 the index is 2, giving "x3", and at 7.5 it wraps
        // to "x1".
        if (Label != null) Label.Text = Multipliers[(int)(t / 1.5f) % Multipliers.Length];

        if (HoverDie != null)
        {
            // Offset from the stored rest position, so nothing accumulates; the die floats 0.05 to
            // 0.45 above it.
            HoverDie.Position = _dieRest + new Vector3(0f, 0.25f + MathF.Sin(t * 1.7f) * 0.2f, 0f);
            HoverDie.Rotation = Quat.Euler(t * 50f, t * 70f, t * 20f);
        }
        if (t >= _nextClack && Clack != null)
        {
            _nextClack = t + 2.5f;
            AudioSource.PlayClipAtPoint(Clack, HoverDie?.Position ?? Vector3.Zero, 0.5f);
        }
    }
}
