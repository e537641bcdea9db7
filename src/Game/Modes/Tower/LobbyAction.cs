namespace Kestrel.Game.Modes.Tower;

using Kestrel.Game.Ads;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;

/// <summary>
/// LOBBY: between a level's registration and play. The level music starts; a video-locked level
/// waits at its gate until a video unlocks it (not in challenge mode); from display level 6 the
/// weapon pick comes first (not on boss, bonus or slap-girl levels); otherwise the camera
/// introduction of the layout runs on the level manager and ends in IN_GAME. With no level
/// manager alive (the state entered outside a level) it does nothing.
/// </summary>
public sealed class LobbyAction : KestrelFSMAction
{
    private LobbyManager? lobbyManager;

    public LobbyAction(GameManager gameManager, FSMState owner) : base(gameManager, owner) { }

    public override void OnEnter()
    {
        base.OnEnter();
        lobbyManager = LobbyManager.instance;
        if (lobbyManager == null) return;
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(SoundManager.GameSound.IGM);
        var ui = GameManager.UiController;
        if (lobbyManager.UnlockType == UnlockType.VIDEO && GameManager.GameMode != GameMode.CHALLENGE)
        {
            if (!GameManager.isVideoLevelWatched)
            {
                KestrelAdManager.LoadBannerAds(true);
                ui.UiBonusLevel.Show(true, true);
                return;
            }
            ui.UiBonusLevel.Show(false, true);
        }
        var goal = lobbyManager.GameplayType;
        if (goal is not (GameplayType.BONUS or GameplayType.SLAPGIRL) && GameManager.DataLevel.DisplayLevel > 5 && goal != GameplayType.BOSS)
        {
            ui.UiPickingWeapon.Show(true, true);
            KestrelAdManager.LoadBannerAds(true);
            return;
        }
        StartIntroduction(lobbyManager);
    }

    /// <summary>The camera introduction of the level's layout, started on its level manager.</summary>
    public static void StartIntroduction(LobbyManager lobby) =>
        lobby.StartCoroutine(lobby.TowerType == TowerType.VERTICAL ? lobby.VerticalCameraIntroduceMap() : lobby.CameraIntroduceMap());
}
