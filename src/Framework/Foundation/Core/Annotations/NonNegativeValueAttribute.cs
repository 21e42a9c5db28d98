namespace Core.Annotations;

/// <summary>Tells tools that a value is never below 0. Nothing checks it at run time.</summary>
public sealed class NonNegativeValueAttribute : Attribute;
