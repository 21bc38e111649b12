using Engine;
using Engine.InputModel;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The keyboard's and the gamepad's way through the screens: a ring around the focused entry of
/// the navigator's focus order (and, in a mode played by touch, its spots: the duel's bubbles, the
/// toy). The arrows, the D-pad and the left stick move it to the nearest entry that way, Tab and
/// Shift+Tab in the screen's order; Enter or A activates (Space too, except in a mode, where
/// Space is the mode's own: the duel's throw). The first press after the mouse only shows the ring
/// where it stands; a press of the mouse hides it again. Each screen keeps its own focus, so a card
/// closing gives the focus back where it was.
/// </summary>
public sealed class FocusRing : Behaviour
{
    public const string MovedLinePrefix = "Focus: ";
    public const string PressedLinePrefix = "Pressed: ";

    public Navigator? Navigator;
    /// <summary>The ring, on a canvas of its own (scaled as the game's is); placed around the focus each frame.</summary>
    public RectTransform? Ring;
    /// <summary>The glyph beside the ring: what activates, in the glyphs of the device last used.</summary>
    public Text? Glyph;
    /// <summary>Room between an entry and the outside of its ring, in the ring canvas's units.</summary>
    public float Margin = 8f;

    public const string KeyboardGlyph = "Enter", GamepadGlyph = "A";

    private readonly List<Target> _targets = new();
    private readonly Dictionary<FocusOrder, Button> _kept = new();
    private FocusOrder? _layer;
    private Button? _button;
    private object? _spot;
    private Rect _last;
    private bool _shown;
    private int _spotsBefore;
    private object? _pressedSpot;
    private IKeyPlayed? _pressedMode;
    private Canvas? _ringCanvas;

    /// <summary>The ring is up (a key or the gamepad moved it since the mouse was last pressed).</summary>
    public bool Shown => _shown && (_button != null || _spot != null);

    public Button? FocusedButton => _button;
    public object? FocusedSpot => _spot;

    public override void OnFrame()
    {
        var nav = Navigator ?? UI.Navigator.Instance;
        if (nav == null) return;
        if (Input.PointerPressed && !(GameObject.World.Input.PointerFromScript && GameObject.World.Input.PointerFromKeys)) _shown = false;
        // An advert takes no keys but Esc; the rating card has its own focus order.
        if (nav.ServiceCardUp && nav.Focus == null)
        {
            ReleaseSpot();
            Show(false);
            return;
        }

        var modeLayer = nav.TopCard == null && nav.Front != null && nav.ModeInputOn;
        var played = modeLayer ? nav.Front as IKeyPlayed : null;
        var order = nav.Focus;
        if (order != _layer)
        {
            ReleaseSpot();
            Keep();
            _layer = order;
            _spot = null;
            _button = order != null && _kept.TryGetValue(order, out var b) ? b : order?.First;
            // A run steered by the arrows starts with the ring away, so a stray Enter presses nothing on its screen.
            if (played is { ArrowsPlay: true }) _shown = false;
        }

        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        // Focus moves repeat while their key is held; Enter and A never do, so a held Enter presses once.
        var tab = Input.GetKeyRepeated(Key.Tab);
        var dir = Direction();
        var arrowsPlay = played is { ArrowsPlay: true };
        var activate = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.PadA) || (!modeLayer && Input.GetKeyDown(Key.Space));
        var release = Input.GetKeyUp(Key.Enter) || Input.GetKeyUp(Key.PadA);
        var moved = tab || (dir != Vector2.Zero && !arrowsPlay);
        var flick = played == null ? 0f : Input.GetKeyDown(Key.F) || Input.GetKeyDown(Key.FlickRight) ? 1f : Input.GetKeyDown(Key.FlickLeft) ? -1f : 0f;

        // In a run only Tab brings the ring up: Enter there is no request for it.
        if (!_shown && !moved && !(activate && !arrowsPlay) && flick == 0f)
        {
            if (_pressedSpot != null && release) ReleaseSpot();
            // Spots there when the ring comes back count as new: it shows on them.
            _spotsBefore = 0;
            Show(false);
            return;
        }

        var spots = Collect(order, played);
        // The play has come to the player (the dice landed): the focus goes to it.
        if (spots > 0 && _spotsBefore == 0 && _spot == null) _button = null;
        _spotsBefore = spots;
        var current = Find();
        if (current < 0)
        {
            var near = Nearest();
            SetCurrent(near >= 0 ? near : 0);
            current = Find();
        }

        if (!_shown)
        {
            // The first key only shows where the focus stands.
            _shown = true;
            Place();
            return;
        }

        var steering = current >= 0 && _targets[current].Steers && played != null;
        if (tab) SetCurrent(Step(current, shift ? -1 : 1));
        else if (dir != Vector2.Zero && !arrowsPlay && !steering) SetCurrent(Toward(current, dir));
        else if (steering && _spot != null) played!.Steer(_spot, HeldDirection());

        if (activate && Find() is var at and >= 0)
        {
            var t = _targets[at];
            if (t.Button != null)
            {
                if (t.Button.Activate()) Log.Info(PressedLinePrefix + t.Button.GameObject.Name);
            }
            else if (played != null && t.Spot != null)
            {
                if (t.Spot is Component c) Log.Info(PressedLinePrefix + c.GameObject.Name);
                ReleaseSpot();
                played.Press(t.Spot, true);
                _pressedSpot = t.Spot;
                _pressedMode = played;
            }
        }
        // Let go when the key comes up, or when the focus has left the spot it pressed.
        if (_pressedSpot != null && (release || !Equals(_pressedSpot, _spot))) ReleaseSpot();
        if (flick != 0f && played != null && _spot != null) played.Flick(_spot, flick);
        Place();
    }

    public override void OnDisabled()
    {
        ReleaseSpot();
        Show(false);
    }

    // ---- the entries of the layer on top ----

    private struct Target
    {
        public Button? Button;
        public object? Spot;
        public Rect Rect;
        public bool Steers;
    }

    // The spots first (the play), then the screen's buttons; returns how many spots.
    private int Collect(FocusOrder? order, IKeyPlayed? played)
    {
        _targets.Clear();
        var spots = played?.SpotCount ?? 0;
        for (var i = 0; i < spots; i++)
        {
            var s = played!.GetSpot(i);
            _targets.Add(new Target { Spot = s.Key, Rect = s.Rect, Steers = s.Steers });
        }
        if (order == null) return spots;
        var entries = order.Entries;
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].Transform is RectTransform rt)
                _targets.Add(new Target { Button = entries[i], Rect = rt.WorldRect });
        return spots;
    }

    private int Find()
    {
        if (_button == null && _spot == null) return -1;
        for (var i = 0; i < _targets.Count; i++)
            if ((_button != null && _targets[i].Button == _button) || (_spot != null && Equals(_targets[i].Spot, _spot))) return i;
        return -1;
    }

    // The focus was taken away (a bubble popped, a button hidden): the entry nearest where it stood.
    private int Nearest()
    {
        if (_button == null && _spot == null) return -1;
        var c = _last.Center;
        var best = -1;
        var bestD = float.MaxValue;
        for (var i = 0; i < _targets.Count; i++)
        {
            // A spot's neighbour before a button: the play goes on where it was.
            var d = Vector2.DistanceSquared(_targets[i].Rect.Center, c) + (_spot != null && _targets[i].Spot == null ? 1e7f : 0f);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    private int Step(int current, int by)
    {
        var n = _targets.Count;
        if (n == 0) return -1;
        return current < 0 ? 0 : ((current + by) % n + n) % n;
    }

    /// <summary>The nearest entry whose centre lies that way, straight ahead counting more than aside; none there leaves the focus.</summary>
    private int Toward(int current, Vector2 dir)
    {
        if (current < 0) return Step(current, 1);
        var from = _targets[current].Rect.Center;
        var best = current;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _targets.Count; i++)
        {
            if (i == current) continue;
            var d = _targets[i].Rect.Center - from;
            var ahead = Vector2.Dot(d, dir);
            if (ahead <= 1f) continue;
            var aside = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            var score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private void SetCurrent(int index)
    {
        if (index < 0 || index >= _targets.Count)
        {
            _button = null;
            _spot = null;
            return;
        }
        var t = _targets[index];
        var changed = t.Button != _button || !Equals(t.Spot, _spot);
        _button = t.Button;
        _spot = t.Spot;
        _last = t.Rect;
        if (!changed) return;
        var named = _button != null ? _button.GameObject : (_spot as Component)?.GameObject;
        if (named != null) Log.Info(MovedLinePrefix + named.Name);
    }

    private void Keep()
    {
        if (_layer != null && _button != null) _kept[_layer] = _button;
    }

    private void ReleaseSpot()
    {
        if (_pressedSpot == null) return;
        var spot = _pressedSpot;
        var mode = _pressedMode;
        _pressedSpot = null;
        _pressedMode = null;
        mode?.Press(spot, false);
    }

    // ---- keys ----

    private static Vector2 Direction()
    {
        if (Input.GetKeyRepeated(Key.Up) || Input.GetKeyRepeated(Key.PadUp)) return Vector2.UnitY;
        if (Input.GetKeyRepeated(Key.Down) || Input.GetKeyRepeated(Key.PadDown)) return -Vector2.UnitY;
        if (Input.GetKeyRepeated(Key.Left) || Input.GetKeyRepeated(Key.PadLeft)) return -Vector2.UnitX;
        if (Input.GetKeyRepeated(Key.Right) || Input.GetKeyRepeated(Key.PadRight)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    private static Vector2 HeldDirection()
    {
        var x = (Input.GetKey(Key.Right) || Input.GetKey(Key.PadRight) ? 1f : 0f) - (Input.GetKey(Key.Left) || Input.GetKey(Key.PadLeft) ? 1f : 0f);
        var y = (Input.GetKey(Key.Up) || Input.GetKey(Key.PadUp) ? 1f : 0f) - (Input.GetKey(Key.Down) || Input.GetKey(Key.PadDown) ? 1f : 0f);
        return new Vector2(x, y);
    }

    // ---- the ring ----

    private void Place()
    {
        var i = Find();
        if (!_shown || i < 0)
        {
            Show(false);
            return;
        }
        _last = _targets[i].Rect;
        if (_button != null) ShowPageOf(_button);
        Show(true);
        if (Ring == null) return;
        // The entry's rectangle is in window pixels; the ring's canvas counts in its own units.
        var scale = (_ringCanvas ??= Ring.GetComponentInParent<Canvas>())?.ScaleFactor ?? 1f;
        var r = _last;
        Ring.SetAnchors(Vector2.Zero, Vector2.Zero);
        Ring.Pivot = Vector2.Zero;
        Ring.SizeDelta = new Vector2(r.Width / scale + Margin * 2f, r.Height / scale + Margin * 2f);
        Ring.AnchoredPosition = new Vector2(r.X / scale - Margin, r.Y / scale - Margin);
        if (Glyph != null)
        {
            var glyph = Input.LastDevice == InputDevice.Gamepad ? GamepadGlyph : KeyboardGlyph;
            if (Glyph.Content != glyph) Glyph.Content = glyph;
        }
    }

    // An entry on a page of a list that is not shown brings its page in.
    private static void ShowPageOf(Button button)
    {
        if (button.GetComponentInParent<UISwipeGallery>() is not { Content: { } content } gallery) return;
        for (var t = button.Transform; t != null; t = t.Parent)
            if (t.Parent == content)
            {
                gallery.ShowPage(t.GetSiblingIndex());
                return;
            }
    }

    private void Show(bool on)
    {
        if (Ring != null && Ring.GameObject.ActiveSelf != on) Ring.GameObject.SetActive(on);
    }
}
