namespace Core.Collections;

/// <summary>Unsigned right shifts of an operand widened to 32 bits (64 for a long).</summary>
public static class BitOperation
{
    /// <summary>The byte counts as signed: 200 is widened as -56.</summary>
    public static int TripleShift(this byte number, int bits) => (sbyte)number >>> bits;

    public static int TripleShift(this sbyte number, int bits) => number >>> bits;

    public static int TripleShift(this char number, int bits) => number >>> bits;

    public static int TripleShift(this short number, int bits) => number >>> bits;

    public static int TripleShift(this int number, int bits) => number >>> bits;

    public static long TripleShift(this long number, int bits) => number >>> bits;
}
