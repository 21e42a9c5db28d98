/*
 * Checks the geometry, integer and asset-path helpers against hand-computed values. The tests are
 * independent and call static methods without an engine host. The geometry cases sit on or just
 * beside an edge, so changing a comparison from inclusive to exclusive makes one of them fail.
 */
using System.Numerics;
using Framework.Utils;

namespace Framework.Tests.Foundation;

public class MathTests
{
    // Each shape is centred on (10, 10) of the ground plane and faces along x; the heights must not matter.
    [Theory]
    [InlineData(0, 0, true, true, true)]
    [InlineData(5, 0, true, true, true)]
    [InlineData(5, 1, false, false, true)]
    [InlineData(2, 2, true, true, false)]
    [InlineData(2, -2.1f, true, false, false)]
    [InlineData(-3, -1, true, false, true)]
    [InlineData(5.1f, 0, false, false, false)]
    public void Shapes_on_the_ground_contain_their_edges(float dx, float dz, bool circle, bool sector, bool rect)
    {
        // The direction is neither flat nor of unit length, so the helpers have to drop its height
        // and cope with its size.
        Vector3 center = new(10, 3, 10), direction = new(2, 7, 0), point = new(10 + dx, -50, 10 + dz);

        Assert.Equal(circle, MathUtils.InCircle(point, center, r: 5));
        // theta is the full opening, 45 degrees to each side: an offset of (2, 2) lies exactly on
        // the edge and counts, while (2, -2.1) is at about 46.4 degrees and does not.
        Assert.Equal(sector, MathUtils.InSector(point, center, direction, r: 5, theta: 90));
        // The rectangle reaches 5 along x and 1 along z from its centre, so the corner (5, 1) is
        // inside although the circle of radius 5 excludes it.
        Assert.Equal(rect, MathUtils.InRect(point, center, direction, length: 10, width: 2));
    }

    [Theory]
    [InlineData(-1, 1, 3, 1, true)]
    [InlineData(-1, 3, 3, 3, false)]
    [InlineData(1, -1, 1, 3, true)]
    [InlineData(-1, 1, 1, 3, true)]
    [InlineData(-2, 1, 1, 4, false)]
    [InlineData(1, -2, 4, 1, false)]
    [InlineData(0.5f, 0.5f, 1, 1, true)]
    public void A_segment_meets_a_rectangle_whichever_way_it_runs(float x1, float y1, float x2, float y2, bool meets)
    {
        // The segment from (-1, 1) to (1, 3) only touches the corner (0, 2) and still meets,
        // whereas (-2, 1) to (1, 4) misses although the bounding boxes overlap.
        Assert.Equal(meets, MathUtils.RectLineIntersection(new(0, 0), new(2, 2), new(x1, y1), new(x2, y2)));
        Assert.Equal(meets, MathUtils.RectLineIntersection(new(0, 0), new(2, 2), new(x2, y2), new(x1, y1)));
    }

    [Fact]
    public void A_point_rotates_about_a_pivot_by_degrees()
    {
        // The offset from the pivot is (1, 0, 0), and a quarter turn about y takes it to (0, 0,
        // -1), hence (1, 1, 0). The axis has length 5, so it must be normalised.
        var rotated = MathUtils.V3RotateAround(new(2, 1, 1), Vector3.One, axis: new(0, 5, 0), angle: 90);

        Assert.Equal(0, Vector3.Distance(new(1, 1, 0), rotated), tolerance: 1e-5);
    }

    [Fact]
    public void The_integer_helpers_round_towards_zero_and_survive_a_swap_with_itself()
    {
        var value = 7;
        // Both references name the same variable; a swap by exclusive or would leave 0 here.
        MathUtils.Swap(ref value, ref value);

        Assert.Equal(7, value);
        Assert.Equal((1, 2, 3), MathUtils.Sort(3, 2, 1));
        Assert.Equal([12, 12, 0], [MathUtils.RoundUp(10, 4), MathUtils.RoundUp(12, 4), MathUtils.RoundUp(-5, 4)]);
        // Rounding towards zero gives -4; rounding towards minus infinity would give -8.
        Assert.Equal(-4, MathUtils.RoundDown(-5, 4));
        // An empty list yields -1. In the other list only index 1 holds a positive number, which
        // leaves the random pick a single outcome.
        Assert.Equal([-1, 1], [MathUtils.GetRandIndex([]), MathUtils.GetRandIndex([-1, 2])]);
    }

    [Fact]
    public void An_asset_reference_is_built_and_split()
    {
        // The leading folders and the extension are dropped and the rest is put in lower case
        // before the GUID is joined on; a path without an extension yields an empty text.
        Assert.Equal("ui/icon|g1", AssetPathSerializeUtil.Serialize("Assets/Build/UI/Icon.png", "g1"));
        Assert.Equal("", AssetPathSerializeUtil.GetLoadablePath("Assets/Build/readme"));
        Assert.Equal(["a", "a", ""], new[] { "a|b|c", "a", null }.Select(AssetPathSerializeUtil.GetAssetPath));
        Assert.Equal(["b", "", ""], new[] { "a|b|c", "a", null }.Select(AssetPathSerializeUtil.GetGUID));
    }
}
