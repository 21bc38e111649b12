/*
 * Wraps a DuelFixture that runs the whole game and adds what playground tests need. The
 * constructor opens the duel and waits out the camera flight, so a test begins at rest there.
 * Enter and Exit return only once the camera has landed, and throw if it takes over 3 s. LivePart
 * needs a toy on show.
 */
using Engine;
using Engine.UI;
using Game.Content.Playground;
using Game.Duel;
using Game.Playground;
using Game.Tests.Duel;
using Game.UI;
using Services;

namespace Game.Tests.Playground;

/// <summary>The whole game, signed in and in the duel, with the playground and its toy list as the game builds them.</summary>
internal sealed class PlaygroundFixture : IDisposable
{
    public DuelFixture Duel { get; }

    public PlaygroundFixture(Action? beforeBuild = null)
    {
        Duel = new DuelFixture(game: true, beforeBuild: beforeBuild);
        Test.Frames(3);
        // The toys lead back to where they were entered from: the duel, here.
        Duel.Game!.Hub.G_OpenDuel();
        Test.Seconds(Game.UI.CameraFlight.Seconds + 0.2f);
    }

    public Engine.Testing.TestWorld Test => Duel.Test;
    public World World => Duel.World;
    public ToysPlayground Playground => ToysPlayground.Instance!;
    public GameBoard Board => Duel.Board;
    public int Coins => Board.ProfileSystem!.PlayerProfile.SoftCurrencyAmount;

    public void Enter()
    {
        Playground.StartToysPlayGround();
        if (!Test.RunUntil(() => !Playground.IsFlying, 3f)) throw new InvalidOperationException("the camera never arrived");
        Test.Frames(2);
    }

    public void Exit()
    {
        Playground.ExitToysPlayground();
        if (!Test.RunUntil(() => !Playground.IsFlying, 3f)) throw new InvalidOperationException("the camera never came back");
        Test.Frames(2);
    }

    /// <summary>
    /// Relies on toys having the same order as ToyLooks.All. Look templates up before a test
    /// replaces that array, or the index points at another toy or past the end.
    /// </summary>
    public InteractiveToy Toy(string templateName) => Playground.toys[Array.FindIndex(ToyLooks.All, l => l.TemplateName == templateName)];

    public T LivePart<T>() where T : class => Playground.LiveToy!.GetComponentInChildren<T>()!;

    public UISwipeGallery Gallery => World.FindAll<UISwipeGallery>().Single(g => g.GetComponentInChildren<UIInteractiveToyItem>(true) != null);

    public string[] Analytics() => ServiceHub.Current.AnalyticsLog.ReadLines();

    /// <summary>Taps the dome of a bubble on the face towards the camera.</summary>
    public void Tap(PopItBubble bubble)
    {
        var cam = Duel.Camera;
        var t = bubble.Transform;
        var n = t.Up;
        // After a turn the bubble's up axis points away from the camera. Flipping it keeps the
        // tapped point, 0.1 out along the axis, on the near side.
        if (Vector3.Dot(n, cam.Transform.Position - t.Position) < 0f) n = -n;
        var p = cam.WorldToScreenPoint(t.Position + n * 0.1f);
        Duel.TapScreen(new Vector2(p.X, p.Y));
    }

    public static Vector2 Centre(RectTransform rt)
    {
        var r = rt.WorldRect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    public void Dispose() => Duel.Dispose();
}
