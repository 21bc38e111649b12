using Engine;
using Engine.Audio;
using Game.Content.Art;
using Game.Content.Duel;

namespace Game.Content.Runner;

/// <summary>
/// The runner's sounds, made once: coins chime, hearts pop, bombs and zones thud, gates whoosh, the
/// hammer clacks. They are painted ahead on the thread pool when a scene with the runner starts
/// (<see cref="PaintAhead"/>): the lose jingle alone is some 170 KB of samples, which the first
/// lost level would otherwise make in the middle of play.
/// </summary>
public static class RunnerSounds
{
    private static readonly Painted<AudioClip> CoinClip = new(Synth.Coin);
    private static readonly Painted<AudioClip> GoodClip = new(() => Synth.Pop(1));
    private static readonly Painted<AudioClip> BadClip = new(() => Synth.DiceClack(2));
    private static readonly Painted<AudioClip> GateClip = new(() => Synth.Whoosh(0.35f, 1));
    private static readonly Painted<AudioClip> HitClip = new(() => Synth.DiceClack(0));
    private static readonly Painted<AudioClip> WinClip = new(DuelSounds.Win);
    private static readonly Painted<AudioClip> LoseClip = new(DuelSounds.Lose);

    private static readonly Painted<AudioClip>[] All = [CoinClip, GoodClip, BadClip, GateClip, HitClip, WinClip, LoseClip];

    public static AudioClip Coin => CoinClip.Value;
    public static AudioClip Good => GoodClip.Value;
    public static AudioClip Bad => BadClip.Value;
    public static AudioClip Gate => GateClip.Value;
    public static AudioClip Hit => HitClip.Value;
    public static AudioClip Win => WinClip.Value;
    public static AudioClip Lose => LoseClip.Value;

    /// <summary>Starts making every sound not made yet, off the loop thread.</summary>
    public static void PaintAhead()
    {
        foreach (var clip in All) clip.PaintAhead();
    }
}
