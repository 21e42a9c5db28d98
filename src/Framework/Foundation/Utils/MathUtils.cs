namespace Framework.Utils;

/// <summary>
/// Integer helpers and geometry tests. Angles are in degrees, edges count as inside, and the tests on 3-vectors work on
/// the ground plane: they ignore the height.
/// </summary>
public static partial class MathUtils
{
    public static (int Smallest, int Middle, int Largest) Sort(int x, int y, int z)
    {
        if (x > y)
            Swap(ref x, ref y);
        if (y > z)
            Swap(ref y, ref z);
        if (x > y)
            Swap(ref x, ref y);
        return (x, y, z);
    }

    public static void Swap(ref int x, ref int y) => (x, y) = (y, x);

    /// <summary>The value if it is a multiple, else one multiple above <see cref="RoundDown"/>.</summary>
    public static int RoundUp(int value, int multiple) =>
        value % multiple == 0 ? value : RoundDown(value, multiple) + multiple;

    /// <summary>The nearest multiple towards zero.</summary>
    public static int RoundDown(int value, int multiple) => value / multiple * multiple;

    /// <summary>An index drawn by weights that sum to 1; -1 when the draw lies above their sum.</summary>
    public static int GetRandIndex(float[] weights)
    {
        var draw = Random.Shared.NextSingle();
        var sum = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            sum += weights[i];
            if (draw <= sum)
                return i;
        }

        return -1;
    }
}
