using System.Text.Json.Serialization;

namespace Kestrel.Engine.Animation;

/// <summary>
/// A named call at a time of a clip. The method <see cref="FunctionName"/> is called on every
/// script of the animator's object that has it, with the argument of <see cref="Argument"/>'s
/// kind. An object argument is <see cref="ObjectValue"/> when set in code, else the template at
/// <see cref="ObjectPath"/>.
/// </summary>
public sealed class AnimationEvent
{
    public float Time;
    public string FunctionName = "";
    public AnimationEventArgument Argument;
    public int Int;
    public float Float;
    public string String = "";
    public string ObjectPath = "";

    [JsonIgnore]
    public object? ObjectValue;

    public override string ToString() => Argument switch
    {
        AnimationEventArgument.Int => $"{FunctionName}({Int}) at {Time}",
        AnimationEventArgument.Float => $"{FunctionName}({Float}) at {Time}",
        AnimationEventArgument.String => $"{FunctionName}(\"{String}\") at {Time}",
        AnimationEventArgument.Object => $"{FunctionName}(object) at {Time}",
        _ => $"{FunctionName}() at {Time}",
    };
}
