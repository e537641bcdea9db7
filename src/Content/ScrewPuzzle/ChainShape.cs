using System.Numerics;

namespace Kestrel.Content.ScrewPuzzle;

/// <summary>
/// Where the joints of a chain lie when it is made: links of one length from end to end. Between
/// two rings that are nearer than the chain is long, the chain hangs in a V whose two straight runs
/// meet below the rings (the physics rounds it into a sag); between rings as far apart as the chain
/// or more, it is stretched straight.
/// </summary>
public static class ChainShape
{
    public static Vector2[] Between(Vector2 start, Vector2 end, int links, float linkLength)
    {
        var points = new Vector2[links + 1];
        var distance = Vector2.Distance(start, end);
        var firstRun = links / 2;
        var secondRun = links - firstRun;
        var reach1 = firstRun * linkLength;
        var reach2 = secondRun * linkLength;
        if (firstRun == 0 || reach1 + reach2 <= distance + 1e-4f || distance < 1e-4f)
        {
            for (var i = 0; i <= links; i++) points[i] = Vector2.Lerp(start, end, i / (float)links);
            return points;
        }
        var bend = LowerMeeting(start, end, reach1, reach2);
        for (var i = 0; i <= firstRun; i++) points[i] = Vector2.Lerp(start, bend, i / (float)firstRun);
        for (var i = 1; i <= secondRun; i++) points[firstRun + i] = Vector2.Lerp(bend, end, i / (float)secondRun);
        return points;
    }

    public static Vector2[] Hanging(Vector2 start, int links, float linkLength)
    {
        var points = new Vector2[links + 1];
        for (var i = 0; i <= links; i++) points[i] = start - new Vector2(0f, i * linkLength);
        return points;
    }

    /// <summary>The lower of the two points at <paramref name="r1"/> from a and <paramref name="r2"/> from b.</summary>
    private static Vector2 LowerMeeting(Vector2 a, Vector2 b, float r1, float r2)
    {
        var d = Vector2.Distance(a, b);
        var along = (r1 * r1 - r2 * r2 + d * d) / (2f * d);
        var height = MathF.Sqrt(MathF.Max(0f, r1 * r1 - along * along));
        var axis = (b - a) / d;
        var foot = a + axis * along;
        var normal = new Vector2(-axis.Y, axis.X);
        var one = foot + normal * height;
        var other = foot - normal * height;
        return one.Y <= other.Y ? one : other;
    }
}
