/*
 * Each frame, decides whether the runner's health bar should show and, if so, projects a point
 * above the runner's head onto the screen.
 */
using Engine;
using Engine.Rendering;
using Game.Levels;

namespace Game.Content.Runner;

/// <summary>Keeps the health bar floating over the head of the runner while it runs; hidden otherwise.</summary>
public sealed class HealthBarFollow : Behaviour
{
    public GameObject? Bar;
    public float HeadHeight = 1.75f;

    public override void OnFrame()
    {
        if (Bar == null) return;
        var player = (BaseGameManager.Instance?.CurrentLevel as RunnerLevel)?.Player;
        var cam = Camera.Main;
        // A missing manager, player, mover or camera, or another type of level, also gives false,
        // which makes the null-forgiving reads below valid.
        var show = player is { IsAlive: true, Mover: { IsPlaying: true, IsFinished: false } } && cam != null;
        if (Bar.ActiveSelf != show) Bar.SetActive(show);
        if (!show) return;
        var lead = player!.Mover!.VisualLead;
        // Height is added in world units before projecting, so the gap shrinks with distance.
        var p = cam!.WorldToScreenPoint(player.Transform.Position + lead + new Vector3(0f, HeadHeight, 0f));
        Bar.Transform.Position = new Vector3(p.X, p.Y, 0f);
    }
}
