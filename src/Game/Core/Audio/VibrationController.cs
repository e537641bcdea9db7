namespace Kestrel.Game.Core.Audio;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Game.Core.Profile;
using Kestrel.Platform.Haptics;

/// <summary>Short buzzes through the haptics package, only while the stored vibration switch is on.</summary>
public sealed class VibrationController : Script
{
    /// <summary>Read from the stored switch at start; the settings screen's switch writes it too.</summary>
    public bool IsAbleToVibrate { get; set; }

    protected override void Start()
    {
        HapticsDevice.Initialise();
        IsAbleToVibrate = PlayerDataManager.GetVibrateSetting();
    }

    public void Vibrate(long milliseconds)
    {
        if (!IsAbleToVibrate) return;
        Log.Info("Vibrated");
        HapticsDevice.Vibrate(milliseconds);
    }
}
