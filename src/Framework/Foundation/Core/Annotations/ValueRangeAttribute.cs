namespace Core.Annotations;

/// <summary>Tells tools the inclusive bounds of an integer. Nothing checks them at run time.</summary>
public sealed class ValueRangeAttribute : Attribute
{
    public ValueRangeAttribute(long from, long to) => (From, To) = (from, to);

    public ValueRangeAttribute(ulong from, ulong to) => (From, To) = (from, to);

    public ValueRangeAttribute(long value) => From = To = value;

    public ValueRangeAttribute(ulong value) => From = To = value;

    public object From { get; }

    public object To { get; }
}
