using System.Text;

namespace Rpg.Engine.Hosting.Streams;

/// <summary>A standard stream the program was not given: every write fails as a closed pipe would, so callers see it as they see a broken one.</summary>
internal sealed class ClosedWriter(string name) : TextWriter
{
    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => throw Closed();

    public override void Write(string? value) => throw Closed();

    public override void Write(char[] buffer, int index, int count) => throw Closed();

    private IOException Closed() => new($"{name} is closed");
}
