using Game.Utils;
using Xunit;

namespace Game.Tests.Utils;

public sealed class MadeOnceTests
{
    [Fact]
    public void Each_key_is_made_once_even_when_worlds_on_several_threads_ask_together()
    {
        var made = new int[64];
        var table = new MadeOnce<int, string>(k =>
        {
            Interlocked.Increment(ref made[k]);
            return "n" + k;
        });
        var seen = new string[8][];
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, t =>
        {
            seen[t] = new string[made.Length];
            for (var round = 0; round < 200; round++)
                for (var i = 0; i < made.Length; i++)
                {
                    // Each thread walks the keys from its own starting point.
                    var k = (i + t * 7) % made.Length;
                    seen[t][k] = table[k];
                }
        });

        Assert.All(made, n => Assert.Equal(1, n));
        // Every thread got the one string made for a key, not a copy of its own.
        for (var k = 0; k < made.Length; k++)
            Assert.All(seen, s => Assert.Same(table[k], s[k]));
    }
}
