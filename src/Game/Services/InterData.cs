namespace Game.Services;

/// <summary>One row of the interstitial delay table: from <see cref="Level"/> on, <see cref="Delay"/> seconds.</summary>
public sealed class InterData
{
    public int Level;
    public float Delay;
}
