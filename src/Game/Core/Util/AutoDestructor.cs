namespace Kestrel.Game.Core.Util;

using Kestrel.Engine.Core;
using Kestrel.Engine.Scheduling;

/// <summary>
/// Removes its object <see cref="timeDestroy"/> seconds of scaled time after each enabling:
/// deactivates it, returns it to its pool or destroys it. Disabling first cancels the removal.
/// </summary>
public sealed class AutoDestructor : Script
{
    public float timeDestroy = 1.5f;

    public TypeDestroy typeDestroy;

    private ScheduledCall? pending;

    protected override void OnEnable() => pending = Invoke(AutoDestroy, timeDestroy);

    protected override void OnDisable() => pending?.Cancel();

    public void AutoDestroy()
    {
        switch (typeDestroy)
        {
            case TypeDestroy.Disable:
                GameObject.SetActive(false);
                break;
            case TypeDestroy.PutToPool:
                SimplePool.Despawn(GameObject);
                break;
            case TypeDestroy.Destroy:
                Destroy(GameObject);
                break;
        }
    }
}
