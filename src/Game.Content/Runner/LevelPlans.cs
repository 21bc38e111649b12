/*
 * Holds eight hand-written tracks as data, five for the progression and three for the loop. An
 * entry's Track is a delegate, so its chain of calls runs only when it is invoked, against the
 * TrackWriter passed in, and the order of the calls is the order of the stretches along the run.
 * The lambdas capture nothing, so the same plan can be written again to another writer. Lanes are
 * -1, 0 and 1 from left to right, and negative amounts take health. The generator tests its
 * hazards with SafeLine, but nothing in this class does, so an edited chain must be checked for a
 * survivable lane.
 */
namespace Game.Content.Runner;

/// <summary>
/// The game's runner levels. The progression starts gentle (coins, hearts, kind gates) and gets
/// harder: more and stronger damage zones, gates where both ways cost something, narrower safe
/// paths. The loop levels, drawn in random order once the progression is done, are as hard as
/// its end. Each runs 40 to 80 seconds.
/// </summary>
public static class LevelPlans
{
    /// <summary>
    /// Entries set only name, metre and track, so speed and start health come from the LevelPlan
    /// defaults of 6 units per second and 60; changing those defaults retunes every plan here at
    /// once. Generated levels do not follow along: LevelGenerator has its own start health of 60
    /// and a base speed of 6.
    /// </summary>
    public static readonly LevelPlan[] Progression =
    {
        new()
        {
            // Pickups give left, middle and right amounts, so the first row has a single +10 in
            // the middle, and the first gates offer +10 on the left or -5 on the right. The zone
            // covers lane 1 only: by SafeLine's count its 6 units at speed 6 bite floor(6.6 / 6) +
            // 1 = 2 times, costing 10 in all.
            Name = "Candy Lane", MetreBlocks = 5,
            Track = w => w.Gap(8f)
                .Coins(0f, 6).Pickups(0, 10, 0).CoinWeave(8, -1f, 1f).Gates(10f, -5f)
                .Coins(1f, 6).Pickups(10, 0, -5).CoinWeave(8, 1f, -1f).Zone(1f, 1f, 6f, -5f)
                .Coins(-1f, 6).Gates(-5f, 10f).Pickups(0, 10, 0).CoinWeave(10, -1f, 1f)
                .Pickups(-5, 10, -5).Coins(0f, 8).Gates(10f, -5f).Coins(-1f, 6).Pickups(10, 0, 10)
                .CoinWeave(10, 1f, -1f).Gates(-5f, 10f).Coins(1f, 8).Pickups(0, 10, 0)
                .CoinWeave(8, -1f, 1f).Coins(0f, 6).Gap(6f),
        },
        new()
        {
            Name = "Bubble Bridge", MetreBlocks = 6,
            Track = w => w.Gap(8f)
                .Coins(0f, 6).Gates(10f, -10f).Pickups(-10, 10, 0).CoinWeave(8, -1f, 1f)
                .Zone(-1f, 0f, 8f, -10f, coinsBeside: true).Pickups(0, -10, 10).Gates(-10f, 15f)
                .Coins(-1f, 8).Zone(0f, 1f, 8f, -10f, coinsBeside: true).Pickups(10, -5, -5)
                .CoinWeave(10, -1f, 1f).Gates(15f, -10f).Pickups(-10, 0, 10).Zone(-1f, -1f, 10f, -10f)
                .Coins(1f, 8).Gates(-5f, 10f).Pickups(0, 15, 0).CoinWeave(8, 1f, -1f)
                .Zone(1f, 1f, 10f, -10f, coinsBeside: true).Pickups(10, -10, 0).Coins(0f, 8).Gates(10f, -10f)
                .CoinWeave(10, -1f, 1f).Gap(6f),
        },
        new()
        {
            Name = "Jelly Jumps", MetreBlocks = 6,
            Track = w => w.Gap(8f)
                .CoinWeave(8, 0f, 1f).Gates(-10f, 10f).Slalom(2, 6f, -10f).Pickups(10, -10, -10)
                .Coins(-1f, 8).Zone(-1f, 0f, 10f, -15f, coinsBeside: true).Gates(15f, -15f).Pickups(-10, 10, -10)
                .CoinWeave(10, 1f, -1f).Slalom(3, 6f, -10f, startLeft: false).Pickups(0, -15, 15).Coins(1f, 8)
                .Gates(-15f, 10f).Zone(0f, 1f, 12f, -15f, coinsBeside: true).Pickups(15, -10, 0).CoinWeave(10, -1f, 1f)
                .Gates(10f, -15f).Pickups(-10, 10, -10).Slalom(2, 6f, -10f).Coins(0f, 8)
                .Zone(-1f, 0f, 10f, -10f, coinsBeside: true).Pickups(0, -10, 15).Gates(-10f, 15f).CoinWeave(8, 1f, -1f).Gap(6f),
        },
        new()
        {
            Name = "Marshmallow Maze", MetreBlocks = 7,
            Track = w => w.Gap(8f)
                // It opens like the level before it (a short, mild slalom) and gets harder after.
                .Coins(0f, 6).Gates(-10f, 10f).Slalom(2, 6f, -10f).Pickups(-15, 15, -15)
                .Zone(-1f, 0f, 12f, -15f, coinsBeside: true).Gates(15f, -20f).CoinWeave(10, -1f, 1f).Pickups(-10, -15, 15)
                .Slalom(4, 5f, -15f, startLeft: false).Gates(-15f, 15f).Pickups(15, -20, -15).Zone(0f, 1f, 14f, -15f, coinsBeside: true)
                .Coins(-1f, 8).Gates(-20f, 10f).Pickups(-15, 0, 15).Slalom(3, 6f, -15f).CoinWeave(10, 1f, -1f)
                .Zone(-1f, 0f, 12f, -20f, coinsBeside: true).Pickups(0, -15, 20).Gates(10f, -20f).Coins(1f, 6)
                .Slalom(2, 6f, -15f).Pickups(15, -15, -15).Gates(-10f, 15f).CoinWeave(10, -1f, 1f).Gap(6f),
        },
        new()
        {
            Name = "Sour Sprint", MetreBlocks = 8,
            Track = w => w.Gap(8f)
                .Coins(0f, 6).Gates(-15f, 10f).Slalom(4, 5.5f, -15f).Pickups(-20, 15, -20)
                .Zone(0f, 1f, 14f, -20f, coinsBeside: true).Gates(-5f, -15f).CoinWeave(10, -1f, 1f).Pickups(-15, -20, 15)
                .Slalom(4, 5.5f, -15f, startLeft: false).Gates(20f, -20f).Pickups(15, -20, -20).Zone(-1f, 0f, 16f, -20f, coinsBeside: true)
                .Coins(1f, 8).Gates(-20f, -5f).Pickups(-20, 0, 15).Slalom(4, 5f, -15f).CoinWeave(10, 1f, -1f)
                .Zone(0f, 1f, 14f, -20f, coinsBeside: true).Pickups(20, -15, 0).Gates(15f, -20f).Coins(-1f, 6)
                .Slalom(3, 5f, -20f).Pickups(-20, -20, 20).Gates(-10f, -20f).Zone(-1f, 0f, 12f, -20f, coinsBeside: true)
                .CoinWeave(10, 1f, -1f).Gap(6f),
        },
    };

    /// <summary>
    /// GeneratedLoopLevels refills the pool with the configuration's loop levels until the level
    /// index reaches base count plus loop count, then supplies generated ones. With five and three
    /// that is index 8, level number 9, which DifficultyCurve.FirstNumber states as a constant;
    /// changing how many plans there are means revisiting it.
    /// </summary>
    public static readonly LevelPlan[] Loop =
    {
        new()
        {
            // Zones here are meant to be avoided, not endured: at speed 6, 12 units bite
            // floor(12.6 / 6) + 1 = 3 times, so the first zone takes 45 and the second 60, a whole
            // starting health. Each covers two neighbouring lanes and leaves the third, lane 1 and
            // then lane -1. At the gates of -5 and -15 the best choice still loses 5.
            Name = "Gumdrop Loop", MetreBlocks = 7,
            Track = w => w.Gap(8f)
                .CoinWeave(10, -1f, 1f).Gates(15f, -15f).Slalom(3, 6f, -15f).Pickups(-15, 15, -10)
                .Zone(-1f, 0f, 12f, -15f, coinsBeside: true).Gates(-15f, 15f).Coins(0f, 8).Pickups(15, -15, -15)
                .Slalom(3, 6f, -15f, startLeft: false).Gates(-5f, -15f).CoinWeave(10, 1f, -1f).Zone(0f, 1f, 12f, -20f, coinsBeside: true)
                .Pickups(0, 20, 0).Gates(15f, -20f).Coins(-1f, 8).Slalom(2, 6f, -15f).Pickups(-10, -10, 15)
                .CoinWeave(10, -1f, 1f).Gap(6f),
        },
        new()
        {
            Name = "Taffy Twist", MetreBlocks = 8,
            Track = w => w.Gap(8f)
                .Coins(1f, 8).Zone(-1f, 0f, 10f, -20f, coinsBeside: true).Gates(-20f, 15f).Pickups(-15, -15, 15)
                .CoinWeave(10, 1f, -1f).Slalom(4, 5f, -15f).Gates(15f, -5f).Pickups(15, -20, 0)
                .Zone(0f, 1f, 14f, -20f, coinsBeside: true).Coins(-1f, 8).Gates(-15f, -5f).Slalom(3, 5f, -20f, startLeft: false)
                .Pickups(0, 15, -20).CoinWeave(10, -1f, 1f).Gates(20f, -20f).Zone(-1f, 0f, 10f, -15f, coinsBeside: true)
                .Pickups(-15, 15, -15).Coins(0f, 8).Gap(6f),
        },
        new()
        {
            Name = "Lollipop Lanes", MetreBlocks = 6,
            Track = w => w.Gap(8f)
                .CoinWeave(8, 0f, -1f).Gates(10f, -15f).Pickups(15, -15, -15).Zone(0f, 1f, 16f, -15f, coinsBeside: true)
                .Slalom(3, 6f, -15f, startLeft: false).Gates(-15f, 15f).Coins(1f, 8).Pickups(-15, 0, 15)
                .Zone(-1f, 0f, 16f, -15f, coinsBeside: true).Gates(15f, -10f).CoinWeave(10, -1f, 1f).Slalom(4, 5f, -15f)
                .Pickups(0, 15, -15).Gates(-20f, 10f).Coins(0f, 8).Zone(1f, 1f, 12f, -20f).Pickups(15, -10, 0)
                .CoinWeave(10, -1f, 1f).Gap(6f),
        },
    };
}
