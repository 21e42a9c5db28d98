/*
 * Compares the cache, queue, heap and ring types with plain lists that do the same work in an
 * obvious way. The property tests let CsCheck generate sizes and operations, run them on both
 * sides and require equal results. Fixed traces cover the order of callbacks, the failures and the
 * shift helper.
 */
using Core.Collections;
using CsCheck;

namespace Framework.Tests.Foundation;

public class CollectionTests
{
    [Fact]
    public void The_cache_evicts_the_least_recently_set_key_and_hands_a_hit_out()
    {
        var events = new List<string>();
        var cache = new LRUCache<char, char>(3);
        cache.SetCacheAction(v => events.Add($"+{v}"), v => events.Add($"hit-{v}"), v => events.Add($"-{v}"));

        // Setting "a" again makes "b" the oldest, so "d" pushes "b" out, and the addition is
        // logged before the eviction.
        foreach (var key in "abcad")
            cache.Set(key, key);
        // After both capacity changes "c" and "a" are gone, oldest first, but a capacity of 0 has
        // not removed "d". The hit then takes "d" out of the cache and logs a hit, not an
        // eviction.
        cache.Capacity = 0;
        Assert.False(cache.TryGetValue('b', out _));
        cache.Capacity = 1;
        Assert.True(cache.TryGetValue('d', out var hit) && hit == 'd');
        Assert.False(cache.ContainsKey('d'));
        cache.Set('e', 'e');
        cache.Clear();

        Assert.Equal("+a +b +c +a +d -b -c -a hit-d +e -e", string.Join(' ', events));
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void A_bounded_queue_keeps_the_greatest_elements_and_returns_the_others() =>
        Gen.Select(Gen.Int[1, 20].Array[0, 40], Gen.Int[0, 9]).Sample((numbers, bound) =>
        {
            var queue = new NumberQueue(bound);

            var dropped = numbers.Select(queue.InsertWithOverflow).Where(number => number != 0).ToList();
            var kept = Enumerable.Range(0, queue.Count).Select(_ => queue.Pop()).ToList();

            Assert.Equal(numbers.Order().TakeLast(bound), kept);
            Assert.Equal(numbers.Order().SkipLast(bound), dropped.Order());
            Assert.Equal((0, 0), (queue.Top, queue.Pop()));
        });

    [Fact]
    public void Overfilling_a_queue_and_emptying_a_heap_too_far_fail()
    {
        var queue = new NumberQueue(1);
        queue.Add(1);

        // The refused element must not be counted, which the next line checks.
        Assert.Throws<IndexOutOfRangeException>(() => queue.Add(2));
        Assert.Equal(1, queue.Count);
        Assert.Throws<ArgumentOutOfRangeException>("maxSize", () => new NumberQueue(int.MaxValue));
        Assert.Throws<IndexOutOfRangeException>(() => new HeapList<int>(Comparer<int>.Default).Pop());
    }

    [Fact]
    public void A_heap_pops_in_descending_order_after_any_removal_or_change() =>
        Gen.Select(Gen.Int[1, 20].Array[1, 40], Gen.Int[0, 99], Gen.Bool).Sample((numbers, at, change) =>
        {
            var heap = new HeapList<int>(Comparer<int>.Default);
            foreach (var number in numbers)
                Assert.Equal(number, heap[heap.Push(number)]);
            // Push returns the slot where the number came to rest, so reading that slot must give
            // the number back.
            var expected = numbers.ToList();
            var index = at % heap.Count;

            expected.Remove(heap[index]);
            if (change)
            {
                // Writing through the indexer does not restore the order, so Heapify has to
                // follow. The new value runs from 0 to 21, so it can fall below or above all the
                // others.
                expected.Add(heap[index] = at % 22);
                heap.Heapify();
            }
            else
            {
                heap.RemoveAt(index);
            }

            Assert.Equal(expected.OrderDescending(), Enumerable.Range(0, heap.Count).Select(_ => heap.Pop()).ToList());
        });

    [Fact]
    public void A_ring_behaves_as_a_list_that_drops_its_oldest_element() =>
        Gen.Select(Gen.Int[1, 5], Gen.Bool.Array).Sample((size, pushes) =>
        {
            var (ring, model) = (new RingArray<int>(size), new List<int>());
            foreach (var (value, push) in pushes.Index())
            {
                // Push returns true when it drops the oldest element, and PopEnd when there was
                // one to remove. The model is still in its earlier state here, which is what makes
                // its count the right measure.
                Assert.Equal(push ? model.Count == size : model.Count > 0, push ? ring.Push(value) : ring.PopEnd());
                model = [.. push ? model.Append(value).TakeLast(size) : model.SkipLast(1)];

                Assert.Equal((model.Count > 0, model.FirstOrDefault()), (ring.PeekStart(out var oldest), oldest));
                Assert.Equal((model.Count > 0, model.LastOrDefault()), (ring.PeekEnd(out var newest), newest));
            }
        });

    [Fact]
    public void A_range_holds_and_walks_exactly_its_used_slots_also_when_wrapped_or_empty() =>
        Gen.Select(Gen.Int[1, 5], Gen.Int[0, 12], Gen.Int[0, 6]).Sample((size, increases, decreases) =>
        {
            var range = new RingArrayRange(size);
            for (var i = 0; i < increases; i++)
                range.Increase();
            for (var i = 0; i < decreases; i++)
                range.Decrease();

            // With size 3, five increases and one decrease, the numbers 2, 3, 4 lose the 4, which
            // leaves slots 2 and 0. More decreases than used slots leave the range empty.
            var used = Enumerable.Range(0, increases).TakeLast(size).SkipLast(decreases).Select(i => i % size).ToList();
            // The slot after the last used one is the first used one, so a walk never enters an
            // unused slot.
            var following = used.Skip(1).Concat(used.Take(1)).ToList();
            // The probes run from -1 to size, one past either end of the array.
            Assert.Equal(used.Order(), Enumerable.Range(-1, size + 2).Where(range.IsInArrayRange));
            Assert.Equal(following, used.Select(range.NextIndex));
            Assert.Equal(used, following.Select(range.PreviousIndex));
        });

    [Fact]
    public void An_unsigned_shift_widens_its_operand_first()
    {
        Assert.Equal(15, (-1).TripleShift(28));
        Assert.Equal(15, (-1L).TripleShift(60));
        Assert.Equal(0x0FFF, '\uFFFF'.TripleShift(4));
        // The byte is read as signed before it is widened: 200 becomes -56. A char, in contrast,
        // is filled up with zeros, as the line above shows.
        Assert.Equal(-56, ((byte)200).TripleShift(0));
        Assert.Equal(15, ((short)-1).TripleShift(28));
    }

    private sealed class NumberQueue(int maxSize) : PriorityQueue<int>(maxSize)
    {
        /// <summary>
        /// The smaller number comes first, so the smallest is popped first and is the one an
        /// overflow drops.
        /// </summary>
        protected override bool LessThan(int a, int b) => a < b;
    }
}
