namespace TestSupport;

/// <param name="Range">The Range header; empty without one.</param>
/// <param name="Form">The text fields of a form post.</param>
public sealed record SeenRequest(string Path, string Range, IReadOnlyDictionary<string, string> Form);
