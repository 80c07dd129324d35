/*
 * Fills a PositionTable that starts with four slots and reads every key back. GetOrAdd does both
 * jobs: it returns -1 when it stores a new key, and otherwise the number stored first, ignoring
 * the one offered.
 */
namespace FreeCell.Solver.Tests;

/// <summary>The table of positions seen: keys and their numbers kept through growth and clearing.</summary>
public class PositionTableTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(50_000)]
    public void A_table_grown_from_a_few_slots_keeps_every_key_with_its_number_and_forgets_them_all_when_cleared(int count)
    {
        var random = new Random(5);
        var table = new PositionTable(4);
        var keys = new ulong[count];
        // The second round fills the cleared table with fresh keys.
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < count; i++)
            {
                // Every fourth key shares its upper bits' start, and so its first slot, with the one before.
                keys[i] = i % 4 == 3 ? (keys[i - 1] & 0xFFFF_0000_0000_0000) | ((ulong)random.NextInt64() & 0x0000_FFFF_FF00_0000) : (ulong)random.NextInt64() << 1;
                Assert.Equal(-1, table.GetOrAdd(keys[i], i));
            }

            Assert.Equal(count, table.Count);
            for (var i = 0; i < count; i++)
            {
                // The -5 must not be stored or returned, as the key is already there.
                Assert.Equal(i, table.GetOrAdd(keys[i], -5));
                Assert.True(table.Contains(keys[i]));
                Assert.False(table.Add(keys[i]));
            }

            table.Clear();
            Assert.Equal(0, table.Count);
            Assert.DoesNotContain(keys, table.Contains);
        }
    }

    [Fact]
    public void The_largest_number_a_key_can_be_given_comes_back_as_it_went_in()
    {
        var table = new PositionTable(4);
        Assert.Equal(-1, table.GetOrAdd(0xABCD_0000_0000_0000, PositionTable.MaxValue));
        // A neighbouring key holding 0 shows that the largest number and the smallest are both
        // kept apart from their keys.
        Assert.Equal(-1, table.GetOrAdd(0xABCE_0000_0000_0000, 0));
        Assert.Equal(PositionTable.MaxValue, table.GetOrAdd(0xABCD_0000_0000_0000, 1));
        Assert.Equal(0, table.GetOrAdd(0xABCE_0000_0000_0000, 1));
    }
}
