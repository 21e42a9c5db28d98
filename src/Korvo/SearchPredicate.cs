namespace Korvo;

/// <summary>Answers whether an enumeration keeps the item, and may change it on the way.</summary>
public delegate bool SearchPredicate(ref FileSystemItem item);
