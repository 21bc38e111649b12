using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop.UI;

/// <summary>
/// The interface's pictures as off-screen textures. A window part is drawn into a picture's first
/// rows as GL counts them (bottom first), so showing it is one flipped source rectangle; colour
/// goes in premultiplied and is shown with premultiplied blending.
/// </summary>
internal sealed class GlPictures : IUiPictures
{
    private readonly Dictionary<int, RenderTexture2D> _targets = new();
    private int _next = 1;
    private Vector2 _shift;

    public void Replay(UiDrawCapture calls, int from, int to) => calls.Replay(from, to, Vector2.Zero, intoPicture: false);

    public int Make(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        _targets[_next] = target;
        return _next++;
    }

    public void BeginPicture(int handle, int x, int y, int w, int h)
    {
        var target = _targets[handle];
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // Drawing rows run from the top: the window part's last row lands on the picture's GL row 0.
        _shift = new Vector2(-x, target.Texture.Height - h - y);
    }

    public void ReplayIntoPicture(UiDrawCapture calls, int from, int to) => calls.Replay(from, to, _shift, intoPicture: true);

    public void EndPicture() => Raylib.EndTextureMode();

    public void Show(int handle, int x, int y, int w, int h)
    {
        var source = new Rectangle(0f, 0f, w, -h);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_targets[handle].Texture, source, new Rectangle(x, y, w, h), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndBlendMode();
    }

    public Texture2D Texture(int handle) => _targets[handle].Texture;

    public void Free(int handle)
    {
        if (_targets.Remove(handle, out var target)) Raylib.UnloadRenderTexture(target);
    }
}
