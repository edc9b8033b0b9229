namespace Rpg.Engine.Hosting.Recording;

/// <summary>Plays the device input of a recording back, one recorded frame per poll.</summary>
internal sealed class ReplayInputDevice : FrameInputDevice
{
    private InputFrame next = new();

    public void Prepare(InputFrame frame) => next = frame;

    public override void Poll() => Frame = next;
}
