using System.Text;

namespace Quellor.App.Simulation;

/// <summary>A writer that keeps what is written to it as whole lines, for a host in the same process to take.</summary>
public sealed class LineCollector : TextWriter
{
    private readonly StringBuilder partial = new();
    private readonly Queue<string> lines = new();
    private readonly Lock gate = new();

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value)
    {
        lock (gate)
        {
            if (value != '\n')
            {
                partial.Append(value);
                return;
            }
            lines.Enqueue(partial.ToString());
            partial.Clear();
        }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        for (int i = index; i < index + count; i++) Write(buffer[i]);
    }

    /// <summary>The lines completed since the last call, in order.</summary>
    public List<string> Take()
    {
        lock (gate)
        {
            var taken = lines.ToList();
            lines.Clear();
            return taken;
        }
    }
}
