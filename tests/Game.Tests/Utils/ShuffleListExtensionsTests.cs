/*
 * Checks the list helpers that shuffle, pick and remove at random. As the results are random, the
 * tests assert what must hold for any draw: no element lost or doubled, every index reachable, and
 * a clear failure on an empty list.
 */
using Engine.Testing;
using VelmoraUtils;
using Xunit;

namespace Game.Tests.Utils;

public class ShuffleListExtensionsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(50)]
    public void Shuffle_keeps_every_element_once(int count)
    {
        var list = Enumerable.Range(0, count).ToList();
        list.Shuffle();
        // Sorting undoes the shuffle, so a lost or duplicated element shows up as a difference
        // from 0..count-1.
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }

    [Fact]
    public void Shuffle_works_on_arrays_and_moves_things()
    {
        var array = Enumerable.Range(0, 50).ToArray();
        var moved = false;
        // A fair shuffle may return the original order, so up to five tries are allowed before the
        // test fails.
        for (var i = 0; i < 5 && !moved; i++)
        {
            array.Shuffle();
            moved = !array.SequenceEqual(Enumerable.Range(0, 50));
        }
        Assert.True(moved);
    }

    [Fact]
    public void RemoveRandom_of_one_element_empties_the_list()
    {
        using var tw = new TestWorld();
        var list = new List<string> { "only" };
        Assert.Equal("only", list.RemoveRandom());
        Assert.Empty(list);
    }

    [Fact]
    public void RandomItem_and_RemoveRandom_draw_every_index()
    {
        using var tw = new TestWorld();
        var list = new List<int> { 10, 20, 30 };
        // With even draws, the chance that one of three values is missing after 200 picks is about
        // 3 * (2/3)^200, which is negligible.
        var seen = Enumerable.Range(0, 200).Select(_ => list.RandomItem()).ToHashSet();
        Assert.Equal(new HashSet<int> { 10, 20, 30 }, seen);

        var removed = new List<int>();
        while (list.Count > 0) removed.Add(list.RemoveRandom());
        Assert.Equal(new[] { 10, 20, 30 }, removed.Order());
    }

    [Fact]
    public void An_empty_list_fails_with_its_message()
    {
        using var tw = new TestWorld();
        var empty = new List<int>();
        // A List indexer would throw ArgumentOutOfRangeException, so this type and message show
        // that the helper checks for an empty list itself.
        Assert.Equal("Cannot select a random item from an empty list",
            Assert.Throws<IndexOutOfRangeException>(() => empty.RandomItem()).Message);
        Assert.Equal("Cannot remove a random item from an empty list",
            Assert.Throws<IndexOutOfRangeException>(() => empty.RemoveRandom()).Message);
    }
}
