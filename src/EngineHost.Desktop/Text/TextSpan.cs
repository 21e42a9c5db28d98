/*
 * Pairs a stretch of text with the style that TextShaper gives it.
 */
namespace EngineHost.Desktop.Text;

internal readonly record struct TextSpan(string Text, TextStyle Style);
