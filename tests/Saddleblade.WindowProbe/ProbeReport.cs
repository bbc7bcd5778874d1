using System.Text;
using System.Text.Json;

namespace Saddleblade.WindowProbe;

/// <summary>What the probe measured, one JSON object a line, flushed as it goes so a crash keeps what came before.</summary>
internal sealed class ProbeReport : IDisposable
{
    private readonly StreamWriter writer;

    public ProbeReport(string path) => writer = new StreamWriter(path, false, new UTF8Encoding(false));

    public void Number(string name, double value) => Line(name, w => w.WriteNumber("value", value));

    public void Text(string name, string value) => Line(name, w => w.WriteString("text", value));

    public void Dispose() => writer.Dispose();

    private void Line(string name, Action<Utf8JsonWriter> value)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            value(json);
            json.WriteEndObject();
        }

        writer.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
        writer.Flush();
    }
}
