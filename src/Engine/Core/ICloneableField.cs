namespace Kestrel.Engine.Core;

/// <summary>
/// A field value that knows how to copy itself when its object is instantiated (event lists
/// wired in content, for example). <paramref name="remap"/> maps engine objects of the copied
/// tree to their copies and leaves others as they are.
/// </summary>
public interface ICloneableField
{
    object CloneFor(Func<EngineObject, EngineObject> remap);
}
