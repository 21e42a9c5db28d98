namespace Core.Attributes;

/// <summary>Tells the editor that a text holds a folder path.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class FolderReferenceAttribute : Attribute;
