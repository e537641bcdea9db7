namespace Kestrel.Game.Core.Util;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Scenes;

/// <summary>Vector, list and scene helpers shared across the game. Random draws use the engine's generator.</summary>
public static class KestrelExtensions
{
    /// <summary>Moves a root object into <paramref name="scene"/>, so unloading that scene removes it.</summary>
    public static void MoveToThisScene(this GameObject target, Scene scene) => SceneManager.MoveGameObjectToScene(target, scene);

    /// <summary>The vector with each given component replaced.</summary>
    public static Vector3 Set(this Vector3 v, float? x = null, float? y = null, float? z = null) =>
        new(x ?? v.X, y ?? v.Y, z ?? v.Z);

    public static Vector2 Set(this Vector2 v, float? x = null, float? y = null) => new(x ?? v.X, y ?? v.Y);

    public static Vector3 Move(this Vector3 v, Vector3 direction) => v + direction;

    /// <summary>The ground-plane part (x, z) of a 3D vector.</summary>
    public static Vector2 ToVectorXZ(this Vector3 v) => new(v.X, v.Z);

    /// <summary>A ground-plane vector lifted to 3D: (x, 0, y).</summary>
    public static Vector3 ToVectorXZ(this Vector2 v) => new(v.X, 0f, v.Y);

    /// <summary>A point drawn uniformly in the box, axis by axis.</summary>
    public static Vector3 RandomPoint(Bounds box) => new(
        Rand.Range(box.Center.X - box.Extents.X, box.Center.X + box.Extents.X),
        Rand.Range(box.Center.Y - box.Extents.Y, box.Center.Y + box.Extents.Y),
        Rand.Range(box.Center.Z - box.Extents.Z, box.Center.Z + box.Extents.Z));

    /// <summary>The mouse pointer, or else the first finger, is over a screen element (so a press there is not the world's).</summary>
    public static bool IsPointerOverUIObject()
    {
        var engine = Engine.Current;
        if (engine.Ui.IsPointerOverUi) return true;
        var input = engine.Input;
        return input.TouchCount > 0 && engine.Ui.HitAt(input.GetTouch(0).Position) != null;
    }

    /// <summary>The ground-plane direction (cos a, 0, sin a) of an angle in degrees.</summary>
    public static Vector3 GetVectorFromAngle(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians));
    }

    /// <summary>The ground-plane angle of a direction in degrees, 0 &lt;= angle &lt; 360; a zero vector gives 0.</summary>
    public static float GetAngleFromVector(Vector3 direction)
    {
        var normal = direction.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
        var angle = MathF.Atan2(normal.Z, normal.X) * 180f / MathF.PI;
        return angle < 0 ? angle + 360f : angle;
    }

    /// <summary>Two rotations are within <paramref name="range"/> of each other (1 - |a . b| &lt; range).</summary>
    public static bool Approximately(this Quaternion a, Quaternion b, float range) => 1f - MathF.Abs(Quaternion.Dot(a, b)) < range;

    /// <summary>Shuffles in place: each slot in turn swaps with a uniformly drawn slot of the whole deck.</summary>
    public static void Shuffle<T>(this IList<T> deck)
    {
        for (var i = 0; i < deck.Count; i++)
        {
            var j = Rand.Range(0, deck.Count);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
    }

    public static T GetRandom<T>(this IList<T> deck) => deck[Rand.Range(0, deck.Count)];

    /// <summary>
    /// Takes a random element out. With <paramref name="retainOrder"/> the later elements move
    /// down; without it the last element fills the hole.
    /// </summary>
    public static T GetRandomAndRemove<T>(this List<T> deck, bool retainOrder)
    {
        var i = Rand.Range(0, deck.Count);
        var taken = deck[i];
        if (retainOrder)
        {
            deck.RemoveAt(i);
        }
        else
        {
            deck[i] = deck[^1];
            deck.RemoveAt(deck.Count - 1);
        }
        return taken;
    }
}
