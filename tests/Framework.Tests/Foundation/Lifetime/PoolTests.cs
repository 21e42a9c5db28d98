/*
 * Checks the order in which pools hand out stored items, what they do once the store is empty, and
 * when their lease and return callbacks run.
 */
namespace Framework.Tests.Foundation;

public class PoolTests
{
    [Theory]
    [InlineData(true, "1 2 3 returned 6")]
    [InlineData(false, "returned 3 2 1 6")]
    public void A_pool_hands_out_its_store_in_order_and_then_new_items(bool threadSafe, string expected)
    {
        var made = 0;
        // The warm-up makes 1 to 5 and Trim(3) leaves 1 to 3. With the returned item the store
        // holds four, so the fifth lease has to make a new one, which the counter names 6. Only
        // the order of the stored items depends on threadSafe.
        var pool = Pool.CreatePool(() => $"{++made}", warmupSize: 5, threadSafe);

        pool.Trim(3);
        pool.Return("returned");
        Assert.Throws<ArgumentNullException>("t", () => pool.Return(null!));

        Assert.Equal(4, pool.FreeCount);
        Assert.Equal(expected, string.Join(' ', Enumerable.Range(0, 5).Select(_ => pool.Lease())));
    }

    [Fact]
    public void Items_are_told_of_leases_and_returns_but_not_of_filling()
    {
        IPool<Item>[] pools =
        [
            Pool.CreatePoolWithAutoReset<Item>(null),
            Pool.CreatePool<Item>(null, item => item.OnLeasedFromPool(), item => item.OnReturnedToPool()),
            Item.Shared,
        ];
        Assert.Equal([16, 16, 64], pools.Select(pool => pool.FreeCount));

        foreach (var pool in pools)
        {
            var item = pool.Lease();
            pool.Return(item);
            // A callback during the filling would have left an extra entry in front of these two.
            Assert.Equal(["leased", "returned"], item.Events);
        }
    }

    private sealed class Item : TypedPool<Item>, IRecyclable
    {
        public static IPool<Item> Shared => InternalPool;

        public List<string> Events { get; } = [];

        public void OnReturnedToPool() => Events.Add("returned");

        public void OnLeasedFromPool() => Events.Add("leased");
    }
}
