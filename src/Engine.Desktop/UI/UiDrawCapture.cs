using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// The interface of one frame as the raylib calls that draw it. The canvases are walked into this
/// first and drawn from it after, so a canvas whose calls are the same as the frame before can be
/// shown from a picture of them (<see cref="UiLayers"/>); the frame benchmark replays it in a bare
/// loop as its reference.
/// </summary>
internal sealed class UiDrawCapture
{
    public enum Kind { TexturePro, NPatch, Rect, Glyph, ScissorOn, ScissorOff, PremultipliedTexture, Fan }

    public struct Call
    {
        public Kind Kind;
        public Texture2D Texture;
        public NPatchInfo Patch;
        public Rectangle Source, Dest;
        public Vector2 Origin;
        public float Rotation, Size;
        public Raylib_cs.Color Color;
        public Font Font;
        public int Codepoint;
        public int X, Y, W, H;
        /// <summary>
        /// What the texture held when drawn (a sprite's version, a text picture's drawing): the
        /// same texture can show new pixels, and the call must then differ from the last frame's.
        /// </summary>
        public int Content;
        /// <summary>Window pixels to a slice's pixel (a nine-patch's corners grow with what they frame).</summary>
        public Vector2 Scale;
        /// <summary>A fan's corners: its first in <see cref="Vertices"/> and how many.</summary>
        public int First, Count;
    }

    /// <summary>A corner of a fan: where on screen, and where in its texture.</summary>
    public struct FanVertex
    {
        public Vector2 Screen, Uv;
    }

    public readonly List<Call> Calls = new();
    public readonly List<FanVertex> Vertices = new();

    public void Add(in Call call) => Calls.Add(call);

    public void Clear()
    {
        Calls.Clear();
        Vertices.Clear();
    }

    /// <summary>Adds another capture's calls (its fans' corners along).</summary>
    public void Append(UiDrawCapture other)
    {
        var shift = Vertices.Count;
        Vertices.AddRange(other.Vertices);
        foreach (var c in other.Calls)
        {
            var copy = c;
            if (copy.Kind == Kind.Fan) copy.First += shift;
            Calls.Add(copy);
        }
    }

    /// <summary>Draws the captured calls again, in order, onto the screen.</summary>
    public void Replay()
    {
        Replay(0, Calls.Count, default, intoPicture: false);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Draws calls [<paramref name="from"/>, <paramref name="to"/>) shifted by <paramref name="shift"/>.
    /// Into a picture, colour is laid down premultiplied (the picture is later shown with
    /// premultiplied blending, which then looks exactly as drawing the calls over the frame did).
    /// </summary>
    public void Replay(int from, int to, Vector2 shift, bool intoPicture)
    {
        if (intoPicture) BlendInto();
        var calls = CollectionsMarshal.AsSpan(Calls);
        for (var i = from; i < to; i++)
        {
            ref var c = ref calls[i];
            switch (c.Kind)
            {
                case Kind.TexturePro: Raylib.DrawTexturePro(c.Texture, c.Source, Moved(c.Dest, shift), c.Origin, c.Rotation, c.Color); break;
                case Kind.NPatch: DrawPatch(in c, shift); break;
                case Kind.Rect: Raylib.DrawRectanglePro(Moved(c.Dest, shift), c.Origin, c.Rotation, c.Color); break;
                case Kind.Glyph: Raylib.DrawTextCodepoint(c.Font, c.Codepoint, c.Origin + shift, c.Size, c.Color); break;
                case Kind.ScissorOn: Raylib.BeginScissorMode(c.X + (int)shift.X, c.Y + (int)shift.Y, c.W, c.H); break;
                case Kind.ScissorOff: Raylib.EndScissorMode(); break;
                case Kind.Fan: DrawFan(in c, shift); break;
                case Kind.PremultipliedTexture:
                    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                    Raylib.DrawTexturePro(c.Texture, c.Source, Moved(c.Dest, shift), Vector2.Zero, 0f, c.Color);
                    if (intoPicture) BlendInto();
                    else Raylib.EndBlendMode();
                    break;
            }
        }
        if (intoPicture) Raylib.EndBlendMode();
    }

    // GL blend factors: colour over the picture as usual, its coverage added the premultiplied way.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private static void BlendInto()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    // Raylib draws a nine-patch's borders at one pixel per texture pixel: drawn at the slices' own
    // size, then scaled up by the matrix with the rest, the corners keep their share of the element.
    private static void DrawPatch(in Call c, Vector2 shift)
    {
        var k = c.Scale;
        if (k.X <= 0f || k.Y <= 0f || (MathF.Abs(k.X - 1f) < 1e-4f && MathF.Abs(k.Y - 1f) < 1e-4f))
        {
            Raylib.DrawTextureNPatch(c.Texture, c.Patch, Moved(c.Dest, shift), c.Origin, c.Rotation, c.Color);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.Dest.X + shift.X, c.Dest.Y + shift.Y, 0f);
        Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
        Rlgl.Scalef(k.X, k.Y, 1f);
        Raylib.DrawTextureNPatch(c.Texture, c.Patch, new Rectangle(0f, 0f, c.Dest.Width / k.X, c.Dest.Height / k.Y), c.Origin / k, 0f, c.Color);
        Rlgl.PopMatrix();
    }

    private static Rectangle Moved(Rectangle r, Vector2 shift) => new(r.X + shift.X, r.Y + shift.Y, r.Width, r.Height);

    // Triangles go out as quads with the last corner doubled, the way the window's own shapes do:
    // a texture set before a change of draw mode would be dropped by the batch.
    private void DrawFan(in Call c, Vector2 shift)
    {
        var corners = CollectionsMarshal.AsSpan(Vertices).Slice(c.First, c.Count);
        Rlgl.CheckRenderBatchLimit(corners.Length);
        Rlgl.SetTexture(c.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
        foreach (var v in corners)
        {
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Screen.X + shift.X, v.Screen.Y + shift.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A box (screen pixels, rows from the top) that holds everything call <paramref name="i"/>
    /// can touch; generous for glyphs and turned shapes, whose exact reach would cost more to work out.
    /// </summary>
    public (float X0, float Y0, float X1, float Y1) Reach(int i)
    {
        var c = Calls[i];
        switch (c.Kind)
        {
            case Kind.TexturePro:
            case Kind.NPatch:
            case Kind.Rect:
            case Kind.PremultipliedTexture:
                if (c.Rotation == 0f)
                    return (c.Dest.X - c.Origin.X, c.Dest.Y - c.Origin.Y, c.Dest.X - c.Origin.X + c.Dest.Width, c.Dest.Y - c.Origin.Y + c.Dest.Height);
                var r = c.Origin.Length() + new Vector2(c.Dest.Width, c.Dest.Height).Length();
                return (c.Dest.X - r, c.Dest.Y - r, c.Dest.X + r, c.Dest.Y + r);
            case Kind.Glyph:
                // A glyph is drawn from its origin with its own offsets and padding, within about this.
                return (c.Origin.X - c.Size * 0.5f, c.Origin.Y - c.Size * 0.5f, c.Origin.X + c.Size * 2f, c.Origin.Y + c.Size * 2f);
            case Kind.Fan:
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (var k = c.First; k < c.First + c.Count; k++)
                {
                    var p = Vertices[k].Screen;
                    x0 = MathF.Min(x0, p.X);
                    y0 = MathF.Min(y0, p.Y);
                    x1 = MathF.Max(x1, p.X);
                    y1 = MathF.Max(y1, p.Y);
                }
                return (x0, y0, x1, y1);
            default:
                return (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        }
    }
}
