using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// The interface of one frame as the raylib calls that drew it, kept so a bare loop can draw the
/// same picture again without walking the canvases (the frame benchmark's reference).
/// </summary>
internal sealed class UiDrawCapture
{
    public enum Kind { TexturePro, NPatch, Rect, Glyph, ScissorOn, ScissorOff, PremultipliedTexture }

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
    }

    public readonly List<Call> Calls = new();

    public void Add(in Call call) => Calls.Add(call);

    /// <summary>Draws the captured calls again, in order.</summary>
    public void Replay()
    {
        var calls = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Calls);
        for (var i = 0; i < calls.Length; i++)
        {
            ref var c = ref calls[i];
            switch (c.Kind)
            {
                case Kind.TexturePro: Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Color); break;
                case Kind.NPatch: Raylib.DrawTextureNPatch(c.Texture, c.Patch, c.Dest, c.Origin, c.Rotation, c.Color); break;
                case Kind.Rect: Raylib.DrawRectanglePro(c.Dest, c.Origin, c.Rotation, c.Color); break;
                case Kind.Glyph: Raylib.DrawTextCodepoint(c.Font, c.Codepoint, c.Origin, c.Size, c.Color); break;
                case Kind.ScissorOn: Raylib.BeginScissorMode(c.X, c.Y, c.W, c.H); break;
                case Kind.ScissorOff: Raylib.EndScissorMode(); break;
                case Kind.PremultipliedTexture:
                    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, Vector2.Zero, 0f, c.Color);
                    Raylib.EndBlendMode();
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
    }
}
