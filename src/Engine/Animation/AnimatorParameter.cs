namespace Kestrel.Engine.Animation;

/// <summary>A named parameter of a controller and its starting value (bools and triggers: non-zero is set).</summary>
public sealed class AnimatorParameter
{
    public string Name = "";
    public AnimatorParameterType Type;
    public float Default;
}
