namespace Norq.Engine;

/// <summary>Reads the devices once per frame, on the main thread.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
