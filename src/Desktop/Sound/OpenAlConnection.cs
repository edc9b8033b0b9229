using System.Runtime.InteropServices;

namespace Rpg.Desktop.Sound;

/// <summary>
/// Asks OpenAL whether the current context's output device is still there (the ALC_EXT_disconnect
/// extension): a device that is unplugged or whose output fails stays open but plays nothing, and
/// MonoGame raises nothing for it. Where the library cannot tell, the device counts as connected.
/// </summary>
internal sealed class OpenAlConnection
{
    private const int AlcConnected = 0x313;

    private bool cannotTell;

    public bool IsConnected()
    {
        if (cannotTell) return true;
        try
        {
            var context = alcGetCurrentContext();
            if (context == IntPtr.Zero) return false;
            var device = alcGetContextsDevice(context);
            if (device == IntPtr.Zero || !alcIsExtensionPresent(device, "ALC_EXT_disconnect"))
            {
                cannotTell = true;
                return true;
            }
            var connected = 1;
            alcGetIntegerv(device, AlcConnected, 1, ref connected);
            return connected != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            cannotTell = true;
            return true;
        }
    }

    [DllImport("openal")]
    private static extern IntPtr alcGetCurrentContext();

    [DllImport("openal")]
    private static extern IntPtr alcGetContextsDevice(IntPtr context);

    [DllImport("openal", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [return: MarshalAs(UnmanagedType.I1)]
    private static extern bool alcIsExtensionPresent(IntPtr device, [MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport("openal")]
    private static extern void alcGetIntegerv(IntPtr device, int parameter, int size, ref int value);
}
