using Kestrel.Engine.Core;

namespace Kestrel.Engine.Tests.Animation;

/// <summary>A script that notes every animation event it receives, with the overload that took it.</summary>
internal sealed class EventRecorder : Script
{
    public List<string> Calls { get; } = [];

    /// <summary>Optional reaction to an event (a handler that sets a trigger, disables the animator...).</summary>
    public Action<string>? OnCall { get; set; }

    private void Note(string call)
    {
        Calls.Add(call);
        OnCall?.Invoke(call);
    }

    private void Mark() => Note("Mark");

    private void Mark(int value) => Note($"Mark({value})");

    private void Hit() => Note("Hit()");

    private void Hit(int value) => Note($"Hit(int {value})");

    private void Hit(float value) => Note($"Hit(float {value})");

    private void Hit(string value) => Note($"Hit(string {value})");

    private void Hit(GameObject value) => Note($"Hit(object {value.Name})");

    public void TriggerAttack(int fx) => Note($"TriggerAttack({fx})");

    public void FinalAttack(int fx) => Note($"FinalAttack({fx})");

    public void SetControllable() => Note("SetControllable");

    private void Closed() => Note("Closed");

    private void Opened() => Note("Opened");

    private void Tick() => Note("Tick");

    private void Entered() => Note("Entered");
}
