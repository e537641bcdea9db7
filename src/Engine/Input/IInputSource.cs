namespace Kestrel.Engine.Input;

/// <summary>Where input comes from: the window (desktop) or a script (tests).</summary>
public interface IInputSource
{
    RawInput Sample();
}
