using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using SpiralSquad.Autoplay;
using SpiralSquad.Framework;

namespace SpiralSquad.Desktop;

/// <summary>
/// The kinds of option the program's command lines take, each read strictly (invariant culture, no
/// thousands separators) and kept within a range that makes sense, with a message that names the option,
/// the value and what it takes; and the first problem of a parse in the same words.
/// </summary>
public static class CommandOptions
{
    /// <summary>
    /// A whole number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="fallback"/> when
    /// the option is not given (shown in the help), or 0 when there is none.
    /// </summary>
    public static Option<int> Whole(string name, string description, int? fallback, int min, int max)
    {
        var option = new Option<int>(name) { Description = description, HelpName = "N", CustomParser = result => WholeNumber(result, name, min, max) };
        if (fallback is { } value)
            option.DefaultValueFactory = _ => value;
        return option;
    }

    private static int WholeNumber(ArgumentResult result, string name, int min, int max)
    {
        if (Value(result, name) is not { } text)
            return 0;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            result.AddError(name + " expects a whole number, not '" + text + "'.");
            return 0;
        }

        if (number < min || number > max)
            result.AddError(name + " must be from " + Number(min) + " to " + Number(max) + ", not " + Number(number) + ".");
        return number;
    }

    /// <summary>
    /// A number of <paramref name="unit"/> from <paramref name="min"/> to <paramref name="max"/> (above
    /// <paramref name="min"/> when <paramref name="aboveMin"/>), written like 3, 2.5 or 1e3; null when the
    /// option is not given.
    /// </summary>
    public static Option<double?> Amount(string name, string description, string unit, double min, double max, bool aboveMin) => new(name)
    {
        Description = description,
        HelpName = unit.ToUpperInvariant(),
        CustomParser = result =>
        {
            if (Value(result, name) is not { } text)
                return null;
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !double.IsFinite(number))
            {
                result.AddError(name + " expects a number of " + unit + " such as 3 or 2.5, not '" + text + "'.");
                return null;
            }

            if (number < min || (aboveMin && number <= min) || number > max)
            {
                result.AddError(name + " must be " + (aboveMin ? "above " : "from ") + Number(min) + (aboveMin ? " and at most " : " to ") + Number(max) + ", not " + text + ".");
                return null;
            }

            return number;
        },
    };

    /// <summary>A text that is not empty nor only blanks, such as a path.</summary>
    public static Option<string?> NonEmpty(string name, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result =>
        {
            if (Value(result, name) is not { } text)
                return null;
            if (string.IsNullOrWhiteSpace(text))
                result.AddError(name + " needs a non-empty value.");
            return text;
        },
    };

    /// <summary>How the autoplay bot plays: greedy, tapper or idle, in any case.</summary>
    public static Option<AutoPlayStrategy> Strategy(string name, string description, AutoPlayStrategy? fallback)
    {
        var option = new Option<AutoPlayStrategy>(name) { Description = description, HelpName = "greedy|tapper|idle", CustomParser = result => StrategyNamed(result, name) };
        if (fallback is { } value)
            option.DefaultValueFactory = _ => value;
        return option;
    }

    private static AutoPlayStrategy StrategyNamed(ArgumentResult result, string name)
    {
        if (Value(result, name) is not { } text)
            return AutoPlayStrategy.Greedy;
        foreach (var strategy in Enum.GetValues<AutoPlayStrategy>())
        {
            if (string.Equals(strategy.ToString(), text, StringComparison.OrdinalIgnoreCase))
                return strategy;
        }

        result.AddError(name + " takes greedy, tapper or idle, not '" + text + "'.");
        return AutoPlayStrategy.Greedy;
    }

    /// <summary>A switch: present or not.</summary>
    public static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>
    /// The first problem of <paramref name="result"/> in the program's words ("Unknown option '--fast'.",
    /// "--seed needs a value.", "--out is required."), or null when the command line is good.
    /// </summary>
    public static string? FirstProblem(ParseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.Errors.Count == 0)
            return null;

        // An option left without its value comes first: what follows it is then read as unknown.
        foreach (var error in result.Errors)
        {
            if (error.SymbolResult is OptionResult { Implicit: false, Tokens.Count: 0 } option
                && option.Option.Arity.MinimumNumberOfValues > 0
                && !error.Message.StartsWith(option.Option.Name + " ", StringComparison.Ordinal))
            {
                return option.Option.Name + " needs a value.";
            }
        }

        // A value error names its option; an unknown word after it is most often what that option left over.
        var first = result.Errors.FirstOrDefault(e => e.SymbolResult is OptionResult { Implicit: false }) ?? result.Errors[0];
        if (first.SymbolResult is OptionResult { Implicit: true } missing)
            return missing.Option.Name + " is required.";
        if (first.SymbolResult is CommandResult && result.UnmatchedTokens.Count > 0 && first.Message.Contains(result.UnmatchedTokens[0], StringComparison.Ordinal))
            return "Unknown option '" + result.UnmatchedTokens[0] + "'.";
        return first.Message;
    }

    private static string Text(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;

    /// <summary>An option's value; the next option's name is no value ("--seed --window 450x800" lacks the seed).</summary>
    private static string? Value(ArgumentResult result, string name)
    {
        var text = Text(result);
        if (!text.StartsWith("--", StringComparison.Ordinal))
            return text;
        result.AddError(name + " needs a value.");
        return null;
    }

    private static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);
}
