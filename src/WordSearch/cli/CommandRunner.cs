using System.CommandLine;
using System.Globalization;
using System.CommandLine.Help;

namespace Norq.WordSearch;

/// <summary>
/// How every command line of the game and its tools behaves (System.CommandLine underneath):
/// <c>--help</c> (also <c>-h</c>, <c>-?</c>) prints the generated help on standard output, exit status 0;
/// a bad argument prints "NAME: what is wrong" for each fault, then the command's help, on the error
/// stream, exit status 2; otherwise the command's own action and status. The tools compile this file
/// in as well.
/// </summary>
internal static class CommandRunner
{
    public const int BadArguments = 2;

    /// <summary>A root command named <paramref name="name"/> (not after the running executable), with help.</summary>
    public static Command Root(string name, string description)
    {
        var root = new Command(name, description);
        root.Options.Add(new HelpOption());
        return root;
    }

    public static int Run(Command root, IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var result = root.Parse(args);
        if (result.Errors.Count == 0)
            return result.Invoke(new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
        var command = result.CommandResult.Command;
        foreach (var message in result.Errors.Select(e => e.Message).Distinct())
            errors.WriteLine($"{command.Name}: {message}");
        errors.WriteLine();
        var path = new List<string>();
        for (var c = result.CommandResult; c.Parent is System.CommandLine.Parsing.CommandResult parent; c = parent)
            path.Insert(0, c.Command.Name);
        root.Parse([.. path, "--help"]).Invoke(new InvocationConfiguration { Output = errors, Error = errors });
        return BadArguments;
    }

    /// <summary>Reads an option's value from its text; false when the text is not one.</summary>
    public delegate bool ValueReader<T>(string text, out T value);

    /// <summary>An option with one value read by <paramref name="read"/>; a text it refuses is the
    /// fault "invalid value 'TEXT' for NAME", and another option's name in its place is "NAME needs a value".</summary>
    public static Option<T> Value<T>(string name, string helpName, string description, ValueReader<T> read, Func<T>? defaultValue = null)
    {
        var option = new Option<T>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                if (LooksLikeAnOption(text))
                    r.AddError($"{name} needs a value");
                else if (read(text, out var value))
                    return value;
                else
                    r.AddError($"invalid value '{text}' for {name}");
                return default!;
            },
        };
        if (defaultValue != null)
            option.DefaultValueFactory = _ => defaultValue();
        return option;
    }

    /// <summary>True for "--name": System.CommandLine hands such a token to an option that asks for a
    /// value, where it is nearly always a forgotten value.</summary>
    public static bool LooksLikeAnOption(string token) => token.StartsWith("--", StringComparison.Ordinal);

    /// <summary>A value given on the command line by one of its names; it shows as that name, so the help
    /// writes a default as it is typed ("[default: a4]", not the value's own "A4").</summary>
    public readonly record struct Named<T>(string Name, T Value)
    {
        public override string ToString() => Name;
    }

    /// <summary>An option whose value is one of the names <paramref name="parse"/> knows (null for any
    /// other text, the fault "invalid value"), with the default given by its name.</summary>
    /// <exception cref="ArgumentException"><paramref name="defaultName"/> is not one of the names.</exception>
    public static Option<Named<T>> Choice<T>(string name, string helpName, string description, Func<string, T?> parse, string defaultName)
        where T : struct
    {
        var defaultValue = new Named<T>(defaultName, parse(defaultName)
            ?? throw new ArgumentException($"The default '{defaultName}' of {name} is not one of its names ({helpName}).", nameof(defaultName)));
        return Value(name, helpName, description, (string text, out Named<T> v) =>
        {
            var read = parse(text);
            v = new Named<T>(text, read ?? default);
            return read != null;
        }, () => defaultValue);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<int> Int(string name, string helpName, string description, int min, int max, int? defaultValue = null) =>
        Value(name, helpName, description, (string text, out int v) =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v) && v >= min && v <= max,
            defaultValue is { } d ? () => d : null);

    /// <summary>A text that is not empty.</summary>
    public static Option<string> Text(string name, string helpName, string description, string? defaultValue = null) =>
        Value(name, helpName, description, (string text, out string v) => !string.IsNullOrWhiteSpace(v = text),
            defaultValue is { } d ? () => d : null);
}
