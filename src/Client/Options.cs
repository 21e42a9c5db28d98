/*
 * Builds command-line options that check their own value and report a wrong one as a parse error
 * naming what was expected. Each public method gives Create a function from text to value, in
 * which null means wrong, and Create wires it into the option's custom parser. Enumerations and
 * sizes are therefore nullable, which also lets the reader tell a missing option from a default
 * value.
 */
using System.CommandLine;
using System.Drawing;

namespace Client;

/// <summary>The kinds of option that the command line has. Each is null when it is not given.</summary>
internal static class Options
{
    public static Option<string> Folder(string name, string description, bool isRequired = false)
    {
        // Only blank text is refused; whether the folder exists is not checked here.
        var option = Create(name, "DIR", description, "a folder", text => string.IsNullOrWhiteSpace(text) ? null : text);
        option.Required = isRequired;
        return option;
    }

    /// <summary>It is safe as the name of a folder.</summary>
    public static Option<string> Identifier(string name, string description) => Create(
        name, "ID", description, "letters, digits, '.', '_' and '-'", text =>
            text is [not '.', ..] && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-') ? text : null);

    /// <param name="choices">By their words; the names of the enumeration's members unless given.</param>
    public static Option<T?> Choice<T>(string name, string description, Dictionary<string, T>? choices = null)
        where T : struct, Enum
    {
        // ToDictionary throws on a repeated key, so member names must still differ once they are
        // lower-cased.
        choices ??= Enum.GetValues<T>().ToDictionary(value => value.ToString().ToLowerInvariant());
        var words = string.Join('|', choices.Keys);
        return Create<T?>(name, words, description, words, text =>
            choices.TryGetValue(text.ToLowerInvariant(), out var value) ? value : null);
    }

    /// <summary>
    /// Both bounds are inclusive. "800x600x2" splits into three parts and "800X600" into one, so
    /// both are refused.
    /// </summary>
    public static Option<Size?> Size(string name, string description, Size min, Size max) => Create<Size?>(
        name, "WxH", description, $"a size from {min.Width}x{min.Height} to {max.Width}x{max.Height}", text =>
            text.Split('x') is [var across, var down]
            && int.TryParse(across, out var width) && width >= min.Width && width <= max.Width
            && int.TryParse(down, out var height) && height >= min.Height && height <= max.Height
                ? new Size(width, height)
                : null);

    /// <param name="parse">Answers null for a text that is wrong.</param>
    private static Option<T> Create<T>(
        string name, string placeholder, string description, string expected, Func<string, T?> parse) => new(name)
        {
            Description = description,
            HelpName = placeholder,
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = result =>
            {
                // The arity of exactly one is what allows reading the first token without a check.
                var text = result.Tokens[0].Value;
                var value = parse(text);
                if (value is null)
                    result.AddError($"Option '{name}' takes {expected}, not '{text}'.");
                return value;
            },
        };
}
