namespace EngineHost;

/// <summary>One entry of the console. <paramref name="Context"/> is the object that it is about, if any.</summary>
public readonly record struct ConsoleEntry(ConsoleEntryKind Kind, string Text, EngineObject? Context = null);
