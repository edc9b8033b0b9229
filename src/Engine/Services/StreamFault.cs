namespace Rpg.Engine.Services;

/// <summary>The exceptions by which a stream says it cannot be written: a full disk, a closed or broken pipe, a closed descriptor.</summary>
public static class StreamFault
{
    public static bool IsWriteFault(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;
}
