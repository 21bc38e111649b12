using Engine.Desktop.Rendering;
using Xunit;

namespace App.Tests;

/// <summary>How big a mesh is on screen decides how finely it is drawn: never smaller than it looks.</summary>
public class PixelRadiusTests
{
    public static TheoryData<string, bool, float, float, float> Cases => new()
    {
        // 1000 pixels high, 60° high: at 10 units a unit is 500 / (10 tan 30°) = 86.6 pixels.
        { "ahead, measured at its nearest point", false, 11f, 1f, 86.6f },
        { "twice as far, half the size", false, 21f, 1f, 43.3f },
        { "the camera inside it", false, 0.5f, 1f, float.PositiveInfinity },
        { "reaching behind the camera", false, 0.8f, 1f, float.PositiveInfinity },
        { "behind the camera", false, -5f, 1f, float.PositiveInfinity },
        // Orthographic, 5 units from the middle to the top: 100 pixels a unit at any distance.
        { "orthographic", true, 40f, 1f, 100f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sphere_spans_what_the_camera_shows_of_it(string why, bool orthographic, float ahead, float radius, float expected)
    {
        var view = new ViewSetup
        {
            Position = new Vector3(1f, 2f, 3f), Forward = Vector3.UnitZ, Height = 1000, Width = 600,
            TanHalfFov = MathF.Tan(MathF.PI / 6f), Orthographic = orthographic, OrthographicSize = 5f,
        };
        var pixels = view.PixelRadius(view.Position + new Vector3(0.3f, -0.2f, ahead), radius);
        if (float.IsPositiveInfinity(expected)) Assert.True(float.IsPositiveInfinity(pixels), why);
        else Assert.True(MathF.Abs(pixels - expected) < 0.1f, $"{why}: {pixels}");
    }
}
