using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using SpiralSquad.Autoplay;
using SpiralSquad.Framework;

namespace SpiralSquad.Bench;

/// <summary>The benchmarks' kinds of option, each with a range and a message that names the option and the value.</summary>
public static class BenchOptions
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, <paramref name="fallback"/> when not given.</summary>
    public static Option<int> Whole(string name, string description, int fallback, int min, int max) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => fallback,
        CustomParser = result =>
        {
            var text = Text(result, name);
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                result.AddError(name + " expects a whole number, not '" + text + "'.");
            else if (number < min || number > max)
                result.AddError(string.Create(CultureInfo.InvariantCulture, $"{name} must be from {min} to {max}, not {number}."));
            return number;
        },
    };

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or null when not given.</summary>
    public static Option<int?> WholeOrNone(string name, string description, int min, int max) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            var text = Text(result, name);
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                result.AddError(name + " expects a whole number, not '" + text + "'.");
            else if (number < min || number > max)
                result.AddError(string.Create(CultureInfo.InvariantCulture, $"{name} must be from {min} to {max}, not {number}."));
            return number;
        },
    };

    /// <summary>A number of seconds above 0 and at most <paramref name="max"/>, <paramref name="fallback"/> when not given.</summary>
    public static Option<double> Seconds(string name, string description, double fallback, double max) => new(name)
    {
        Description = description,
        HelpName = "SECONDS",
        DefaultValueFactory = _ => fallback,
        CustomParser = result =>
        {
            var text = Text(result, name);
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
                result.AddError(name + " expects a number of seconds such as 60 or 2.5, not '" + text + "'.");
            else if (seconds <= 0 || seconds > max)
                result.AddError(string.Create(CultureInfo.InvariantCulture, $"{name} must be above 0 and at most {max}, not {text}."));
            return seconds;
        },
    };

    /// <summary>A path that is not empty.</summary>
    public static Option<string?> Path(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "PATH",
        CustomParser = result =>
        {
            var text = Text(result, name);
            if (string.IsNullOrWhiteSpace(text))
                result.AddError(name + " needs a non-empty path.");
            return text;
        },
    };

    /// <summary>How the autoplay bot plays: greedy, tapper or idle, in any case.</summary>
    public static Option<AutoPlayStrategy> Strategy(string name, string description, AutoPlayStrategy fallback) => new(name)
    {
        Description = description,
        HelpName = "greedy|tapper|idle",
        DefaultValueFactory = _ => fallback,
        CustomParser = result =>
        {
            var text = Text(result, name);
            foreach (var strategy in Enum.GetValues<AutoPlayStrategy>())
            {
                if (string.Equals(strategy.ToString(), text, StringComparison.OrdinalIgnoreCase))
                    return strategy;
            }

            result.AddError(name + " takes greedy, tapper or idle, not '" + text + "'.");
            return fallback;
        },
    };

    /// <summary>A switch: present or not.</summary>
    public static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>The first problem of a parse, naming the option (an option left without its value first), or null when there is none.</summary>
    public static string? FirstProblem(ParseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.Errors.Count == 0)
            return null;
        foreach (var error in result.Errors)
        {
            if (error.SymbolResult is OptionResult { Implicit: false, Tokens.Count: 0 } option && option.Option.Arity.MinimumNumberOfValues > 0)
                return option.Option.Name + " needs a value.";
        }

        var first = result.Errors.FirstOrDefault(e => e.SymbolResult is OptionResult { Implicit: false }) ?? result.Errors[0];
        if (first.SymbolResult is CommandResult && result.UnmatchedTokens.Count > 0 && first.Message.Contains(result.UnmatchedTokens[0], StringComparison.Ordinal))
            return "Unknown option '" + result.UnmatchedTokens[0] + "'.";
        return first.Message;
    }

    private static string Text(ArgumentResult result, string name)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // The next option's name is no value: "--runs --cold" lacks the number of runs.
        if (text.StartsWith("--", StringComparison.Ordinal))
            result.AddError(name + " needs a value.");
        return text;
    }
}
