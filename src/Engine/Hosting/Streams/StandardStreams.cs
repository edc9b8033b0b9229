using System.Text;
using Microsoft.Win32.SafeHandles;
using Rpg.Engine.Services;

namespace Rpg.Engine.Hosting.Streams;

/// <summary>
/// Puts the program's own readers and writers in place of the console's, so that a standard stream
/// that is closed or broken is a failure the program sees, never a crash, a hang or a write swallowed:
/// the console's own writer drops a broken pipe's error without a word, and a stream closed at start
/// leaves its descriptor to the runtime's own pipe (<see cref="StandardDescriptors"/>). A stream that was
/// not given reads as empty (input) or fails every write with an <see cref="IOException"/> (output).
/// </summary>
public static class StandardStreams
{
    private const int Input = 0, Output = 1, Error = 2;

    public static void Install()
    {
        if (OperatingSystem.IsWindows()) return;
        if (!StandardDescriptors.IsGiven(Input, forWriting: false)) Console.SetIn(TextReader.Null);
        Console.SetOut(Writer(Output, "standard output"));
        Console.SetError(Writer(Error, "standard error"));
    }

    /// <summary>Whoever read standard output has gone (a closed pipe): nothing written there will be read.</summary>
    public static bool OutputReaderHasGone() => StandardDescriptors.ReaderHasGone(Output);

    /// <summary>Unbuffered and flushed on every write, so a failure shows at the write that met it.</summary>
    private static TextWriter Writer(int descriptor, string name)
    {
        if (!StandardDescriptors.IsGiven(descriptor, forWriting: true)) return new ClosedWriter(name);
        try
        {
            var stream = new FileStream(new SafeFileHandle(descriptor, ownsHandle: false), FileAccess.Write, bufferSize: 0);
            return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (StreamFault.IsWriteFault(e) || e is ArgumentException)
        {
            return new ClosedWriter(name);
        }
    }
}
