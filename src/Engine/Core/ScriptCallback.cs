namespace Kestrel.Engine.Core;

/// <summary>The callbacks the engine makes into scripts.</summary>
internal enum ScriptCallback
{
    Awake,
    OnEnable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationPause,
    OnApplicationQuit,
}
