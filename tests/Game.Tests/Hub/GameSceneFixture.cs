using Engine;
using Engine.Audio;
using Engine.InputModel;
using Engine.Testing;
using Engine.UI;
using Game.Content.Menus;
using Game.Profile;
using Game.UI;
using Services.Testing;

namespace Game.Tests.Hub;

/// <summary>The whole game scene in a test world, with the terms accepted and a recording audio output; the player's hand goes through the real input.</summary>
internal sealed class GameSceneFixture : IDisposable
{
    public TestWorld Test { get; }
    public GameSceneParts Parts { get; private set; } = null!;
    public RecordingAudioOutput Audio { get; } = new();

    /// <param name="configure">Changes the world's options before it is made (another address opener, for example).</param>
    public GameSceneFixture(bool signed = true, Action<WorldOptions>? configure = null)
    {
        Test = new TestWorld(configure: configure);
        TestServices.Instant(Test.DataDir);
        if (signed) GameSettingsManager.IsEulaSigned = true;
        AudioSystem.Of(Test.World).Output = Audio;
        Test.Build(() => Parts = GameScene.BuildAll());
        Test.Frames(2);
    }

    public World World => Test.World;
    public HubNavigator Hub => Parts.Hub;
    public UIPanel? Current => UIController.Instance?.CurrentPanel;

    public void Key(Key key)
    {
        // One frame held and one released, so a second call with the same key counts as a new
        // press.
        World.Input.SetKey(key, true);
        Test.Frame();
        World.Input.SetKey(key, false);
        Test.Frame();
    }

    /// <summary>A key pressed with Shift held.</summary>
    public void Shifted(Key key)
    {
        World.Input.SetKey(Engine.InputModel.Key.LeftShift, true);
        Key(key);
        World.Input.SetKey(Engine.InputModel.Key.LeftShift, false);
        Test.Frame();
    }

    /// <summary>Clicks a button in its middle, as the mouse would.</summary>
    public void Click(Button button)
    {
        var r = ((RectTransform)button.Transform).WorldRect;
        var at = r.Center;
        World.Input.SetPointer(at, true);
        Test.Frames(2);
        World.Input.SetPointer(at, false);
        Test.Frame();
    }

    /// <summary>
    /// Panels may hold buttons of the same name, so hidden or disabled ones are passed over; with
    /// no match First throws.
    /// </summary>
    public Button ButtonNamed(string name)
        => World.FindAll<Button>().First(b => b.GameObject.Name == name && b.IsActiveAndEnabled);

    /// <summary>A swipe up from the lower middle of the window.</summary>
    public void SwipeUp()
    {
        var input = World.Input;
        var from = new Vector2(270f, 300f);
        input.SetPointer(from, true);
        Test.Frame();
        // Six steps of 40 take y from 300 to 540, one step a frame. The release is at that same
        // point, so it adds no movement.
        for (var i = 1; i <= 6; i++)
        {
            input.SetPointer(from + new Vector2(0f, 40f * i), true);
            Test.Frame();
        }
        input.SetPointer(from + new Vector2(0f, 240f), false);
        Test.Frame();
    }

    public void OpenDuel()
    {
        Click(ButtonNamed("Duel"));
        // A tenth of a second beyond the flight, so the camera has arrived.
        Test.Seconds(CameraFlight.Seconds + 0.1f);
    }

    public void Dispose() => Test.Dispose();
}
