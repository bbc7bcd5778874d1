namespace Saddleblade.Desktop.CommandLine;

/// <summary>Either the options read, or one message naming what was wrong.</summary>
public sealed class CommandLineResult
{
    private CommandLineResult(CommandLineOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public CommandLineOptions? Options { get; }

    public string? Error { get; }

    public bool IsValid => Error is null;

    public static CommandLineResult Success(CommandLineOptions options) => new(options, null);

    public static CommandLineResult Failure(string error) => new(null, error);
}
