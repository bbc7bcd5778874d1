using System.Text;

namespace Saddleblade.Desktop.Hosting;

/// <summary>
/// Standard output or error, opened at the first write. Opening the console readies the terminal
/// and its signal handling, which took about ten milliseconds on the way to the window, where a
/// run that says nothing on the console needs none of it.
/// </summary>
internal sealed class DeferredConsole : TextWriter
{
    private readonly bool error;
    private TextWriter? opened;

    private DeferredConsole(bool error) => this.error = error;

    public static TextWriter Output { get; } = new DeferredConsole(error: false);

    public static TextWriter Error { get; } = new DeferredConsole(error: true);

    public override Encoding Encoding => Target.Encoding;

    // The console's own writers are synchronised, so several threads may share this one.
    private TextWriter Target => opened ??= error ? Console.Error : Console.Out;

    public override void Write(char value) => Target.Write(value);

    public override void Write(string? value) => Target.Write(value);

    public override void Write(char[] buffer, int index, int count) => Target.Write(buffer, index, count);

    public override void Write(ReadOnlySpan<char> buffer) => Target.Write(buffer);

    public override void WriteLine() => Target.WriteLine();

    public override void WriteLine(string? value) => Target.WriteLine(value);

    public override void WriteLine(ReadOnlySpan<char> buffer) => Target.WriteLine(buffer);

    public override void Flush() => opened?.Flush();
}
