using Engine.InputModel;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Input;

/// <summary>What is handed to the input model between two frames, taken and put back: the copy samples exactly as the original.</summary>
public class RawInputTests
{
    // One script per case: what a backend hands in before each frame.
    public static TheoryData<string, Action<InputState>[]> Scripts => new()
    {
        { "a click inside one frame", new Action<InputState>[]
            { i => { i.SetPointer(new(10, 20), true); i.SetPointer(new(12, 20), false); }, _ => { } } },
        { "a drag over frames", new Action<InputState>[]
            { i => i.SetPointer(new(5, 5), true), i => i.SetPointer(new(50, 5), true), i => i.SetPointer(new(90, 5), false) } },
        { "a key tap inside one frame and the right button held", new Action<InputState>[]
            { i => { i.SetKey(Key.Space, true); i.SetKey(Key.Space, false); i.SetMouseButton(1, true); }, i => i.SetKey(Key.F11, true), i => i.SetMouseButton(1, false) } },
        { "two fingers, one canceled", new Action<InputState>[]
            { i => { i.SetTouch(3, new(1, 1)); i.SetTouch(7, new(9, 9)); }, i => i.SetTouch(3, new(4, 1)), i => { i.EndTouch(3); i.EndTouch(7, canceled: true); }, _ => { } } },
        { "a finger down and up between two frames", new Action<InputState>[]
            { i => { i.SetTouch(1, new(30, 30)); i.EndTouch(1); }, _ => { }, _ => { } } },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_frame_restored_from_its_capture_samples_as_the_original(string what, Action<InputState>[] script)
    {
        using var original = new TestWorld();
        using var copy = new TestWorld();
        var raw = new RawInput();
        foreach (var handIn in script)
        {
            handIn(original.World.Input);
            original.World.Input.CaptureRaw(raw);
            // Whatever else reached the copy is replaced by the capture.
            copy.World.Input.SetPointer(new(999, 999), true);
            copy.World.Input.SetKey(Key.Q, true);
            copy.World.Input.RestoreRaw(raw);
            original.Frame();
            copy.Frame();
            Assert.True(Seen(original.World.Input) == Seen(copy.World.Input), what);
        }
    }

    // What a recording keeps of a frame is its capture and its delta: played back, a held key repeats on the same frames.
    [Fact]
    public void A_held_key_played_back_from_its_captures_repeats_on_the_same_frames()
    {
        using var original = new TestWorld();
        using var copy = new TestWorld();
        var raw = new RawInput();
        var random = new Random(7);
        var heard = new List<string>();
        var played = new List<string>();
        for (var frame = 0; frame < 240; frame++)
        {
            // The arrow held for stretches of uneven length, at uneven frame times.
            if (frame % 70 == 0) original.World.Input.SetKey(Key.Right, frame % 140 == 0);
            original.World.Input.SetKey(Key.PadDown, frame is > 30 and < 200);
            var delta = (float)(0.008 + random.NextDouble() * 0.03);
            original.World.Input.CaptureRaw(raw);
            copy.World.Input.RestoreRaw(raw);
            original.World.Step(delta);
            copy.World.Step(delta);
            heard.Add($"{original.World.Input.GetKeyRepeated(Key.Right)}{original.World.Input.GetKeyRepeated(Key.PadDown)}");
            played.Add($"{copy.World.Input.GetKeyRepeated(Key.Right)}{copy.World.Input.GetKeyRepeated(Key.PadDown)}");
        }
        Assert.Equal(heard, played);
        Assert.True(heard.Count(h => h.StartsWith("True")) > 3, "the arrow should have repeated");
    }

    private static string Seen(InputState i)
    {
        var touches = string.Join(";", i.Touches.ToArray().Select(t => t.ToString()));
        return $"{i.PointerPosition} {i.PointerPressed}/{i.PointerHeld}/{i.PointerReleased} r{i.GetMouseButtonDown(1)}{i.GetMouseButton(1)}{i.GetMouseButtonUp(1)} "
            + $"space{i.GetKeyDown(Key.Space)}{i.GetKeyUp(Key.Space)} f11{i.GetKey(Key.F11)} q{i.GetKey(Key.Q)} [{touches}]";
    }

    [Fact]
    public void Every_key_fits_in_the_captured_bits()
    {
        Assert.True(Enum.GetValues<Key>().Length <= 64);
    }
}
