namespace Kestrel.Game.Meta;

using Kestrel.Engine.Core;

/// <summary>
/// The win screen's multiplier wheel: eight sectors of 45 degrees under a pointer at the top.
/// With the wheel turned z degrees (0 to 360), sector k is read for z in [22.5 + 45k, 67.5 + 45k),
/// and sector 7 also for z below 22.5. Reading it lights the sector read and puts out the last one.
/// </summary>
public sealed class LuckyWheelEndgame : Script
{
    public const int SectorCount = 8;
    private const double SectorDegrees = 45d;
    private const double FirstEdge = 22.5d;

    /// <summary>The turning wheel.</summary>
    public Transform wheel = null!;

    /// <summary>What turns it.</summary>
    public WheelSpin SpinWheel = null!;

    /// <summary>The multiplier of each sector, sector 0 first.</summary>
    public int[] values = [3, 2, 4, 5, 3, 2, 4, 2];

    /// <summary>One highlight per sector.</summary>
    public GameObject[] glowUp = [];

    private GameObject? currentGlowUp;
    private int lastIndex = -1;

    /// <summary>Forgets the last reading, puts out every highlight and sets the wheel turning again.</summary>
    public void Init()
    {
        lastIndex = -1;
        currentGlowUp = null;
        foreach (var glow in glowUp) glow.SetActive(false);
        SpinWheel.Play();
    }

    /// <summary>The multiplier under the pointer now.</summary>
    public int GetValueWheel()
    {
        var index = SectorAt(wheel.LocalEulerAngles.Z);
        if (index != lastIndex)
        {
            if (currentGlowUp != null) currentGlowUp.SetActive(false);
            currentGlowUp = index < glowUp.Length ? glowUp[index] : null;
            if (currentGlowUp != null) currentGlowUp.SetActive(true);
        }
        lastIndex = index;
        return values[index];
    }

    /// <summary>Holds the wheel where it is.</summary>
    public void StopRunningWheel() => SpinWheel.Pause();

    /// <summary>The sector under the pointer with the wheel turned <paramref name="degrees"/> about z (any turn, negative included).</summary>
    public static int SectorAt(float degrees)
    {
        var z = ((double)degrees % 360d + 360d) % 360d;
        var a = z < FirstEdge ? z + 360d : z;
        return (int)((a - FirstEdge) / SectorDegrees);
    }
}
