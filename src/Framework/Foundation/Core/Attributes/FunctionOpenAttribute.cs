namespace Core.Attributes;

/// <summary>Tells the editor that a field is a feature switch.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class FunctionOpenAttribute : Attribute;
