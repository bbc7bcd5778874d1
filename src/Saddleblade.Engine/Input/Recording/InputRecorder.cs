using System.Globalization;
using System.Text;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Input.Recording;

/// <summary>
/// Writes every frame's input to a file as it is read: a header with the random seed and the clock the
/// run started from, then one line per frame (<see cref="InputFrameText"/>).
/// </summary>
public sealed class InputRecorder : IInputObserver, IDisposable
{
    private readonly GameHost host;
    private readonly StreamWriter writer;
    private readonly StringBuilder line = new(256);

    public InputRecorder(GameHost host, string path, int seed, long clockTicks)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
        writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        writer.Write(InputFrameText.Header);
        writer.Write(" seed=");
        writer.Write(seed.ToString(CultureInfo.InvariantCulture));
        writer.Write(" clock=");
        writer.Write(clockTicks.ToString(CultureInfo.InvariantCulture));
        writer.Write('\n');
        host.Input.Observer = this;
    }

    public int Frames { get; private set; }

    public void FrameRead(InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(input);
        line.Clear();
        InputFrameText.Write(line, host.Time.UnscaledDeltaTime, input.Current, input.Actions);
        line.Append('\n');
        writer.Write(line);
        Frames++;
    }

    public void Dispose()
    {
        if (ReferenceEquals(host.Input.Observer, this))
        {
            host.Input.Observer = null;
        }

        writer.Flush();
        writer.Dispose();
    }
}
