using Engine;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Xunit;

namespace App.Tests;

/// <summary>
/// Surfaces wholly past the fog's end are not drawn only where that changes no pixel: the fog is
/// on and has the colour cleared behind everything, with no sky gradient over it.
/// </summary>
public class FogHidingTests
{
    private static readonly Color Haze = Color.FromHex("#F6E3F0");

    public static TheoryData<string, bool, Color, Color, float, float, bool> Cases => new()
    {
        { "the duel: haze fog into a haze clear", true, Haze, Color.Clear, 10f, 30f, true },
        { "no fog", false, Haze, Color.Clear, 10f, 30f, false },
        { "a sky gradient shows behind", true, Haze, Color.FromHex("#A0D8FF"), 10f, 30f, false },
        { "fog of another colour than the clear", true, Color.FromHex("#F6E3F1"), Color.Clear, 10f, 30f, false },
        { "a fog that ends where it starts", true, Haze, Color.Clear, 30f, 30f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_fog_the_colour_of_the_background_hides_what_lies_past_its_end(
        string why, bool fog, Color fogColor, Color skyTop, float start, float end, bool hides)
    {
        var settings = new RenderSettings { Fog = fog, FogColor = fogColor, BackgroundTop = skyTop, FogStart = start, FogEnd = end };

        var from = SceneRenderer.FogHidesFrom(settings, background: Haze);

        Assert.True(hides ? from == end : float.IsPositiveInfinity(from), why);
    }
}
