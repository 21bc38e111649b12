using Engine.Audio;
using Game.Content.Art;
using Game.Content.Duel;

namespace Game.Content.Runner;

/// <summary>The runner's sounds, made once: coins chime, hearts pop, bombs and zones thud, gates whoosh, the hammer clacks.</summary>
public static class RunnerSounds
{
    private static AudioClip? _coin, _good, _bad, _gate, _hit, _win, _lose;

    public static AudioClip Coin => _coin ??= Synth.Coin();
    public static AudioClip Good => _good ??= Synth.Pop(1);
    public static AudioClip Bad => _bad ??= Synth.DiceClack(2);
    public static AudioClip Gate => _gate ??= Synth.Whoosh(0.35f, 1);
    public static AudioClip Hit => _hit ??= Synth.DiceClack(0);
    public static AudioClip Win => _win ??= DuelSounds.Win();
    public static AudioClip Lose => _lose ??= DuelSounds.Lose();
}
