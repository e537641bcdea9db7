/*
 * Registers two scenes, a master scene and a nearly empty menu, and wires by hand the managers
 * that the screw mode's flow uses. Build creates the data, event and interface objects first, then
 * the cameras, then the game manager that refers to them. The Starter script, added near the end,
 * waits for a second scene before asking the scene loader to play.
 */
using System.Collections;
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Scenes;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Meta;
using Kestrel.Game.Meta.Shop;

namespace Kestrel.Content.ScrewPuzzle;

/// <summary>
/// A stand-in master scene that goes straight into the screw puzzle's current stage, for looking at
/// the boards in the window until the game's own master scene and main menu start it
/// (launch with --scene ScrewPreview). Its screens are bare components: nothing of them is drawn.
/// </summary>
public static class ScrewPreviewScene
{
    public const int BuildIndex = 60;
    public const int MenuIndex = 61;
    public const string Name = "ScrewPreview";

    /// <summary>
    /// Only records how to build the scenes; nothing is created until one of them is loaded.
    /// </summary>
    public static void Register(Engine.Engine engine)
    {
        engine.Scenes.Registry.Set(BuildIndex, Name, _ => Build(engine));
        engine.Scenes.Registry.Set(MenuIndex, "ScrewPreviewMenu", static _ => new GameObject("Menu"));
    }

    private static void Build(Engine.Engine engine)
    {
        new GameObject("PlayerData").AddComponent<PlayerDataManager>();
        new GameObject("Events").AddComponent<EventBroker>();
        new GameObject("Prefabs").AddComponent<PrefabStorage>();
        var ui = new GameObject("Ui");
        var controller = ui.AddComponent<UiController>();
        // Fills the controller's public fields by reflection, so a newly added screen gets its
        // object without a change here. A GameObject field gets an empty object and a concrete
        // component field a new object carrying that component; abstract component types and other
        // fields keep their values.
        foreach (var field in typeof(UiController).GetFields())
        {
            if (field.FieldType == typeof(GameObject)) field.SetValue(controller, new GameObject(field.Name, ui.Transform));
            else if (typeof(Component).IsAssignableFrom(field.FieldType) && !field.FieldType.IsAbstract)
                field.SetValue(controller, new GameObject(field.Name, ui.Transform).AddComponent(field.FieldType));
        }
        var rig = new GameObject("CameraRig").AddComponent<CameraController>();
        var main = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0, 5, -15);
        rig.camera = main.AddComponent<Camera>();
        // Both cameras carry the main camera tag, but this one is switched off once set up,
        // leaving the perspective one active at first.
        var screwCamera = new GameObject("ScrewCamera") { Tag = Camera.MainCameraTag };
        rig.camera_Nut = screwCamera.AddComponent<Camera>();
        rig.camera_Nut.Orthographic = true;
        rig.screw_pos = new Vector3(0, 0, -10);
        screwCamera.SetActive(false);
        var game = new GameObject("Game");
        var manager = game.AddComponent<GameManager>();
        manager.uiController = controller;
        manager.mainCamera = rig;
        manager.TimeManager = game.AddComponent<TimeManager>();
        var loader = game.AddComponent<LoadSceneManager>();
        // A missing stage file yields an empty catalogue rather than null.
        loader.StageData = ScrewContent.Stages(engine);
        manager.loadSceneManager = loader;
        manager.lobbyPopupController = game.AddComponent<LobbyPopupController>();
        manager.vibrationController = game.AddComponent<VibrationController>();
        manager.dataWeaponIap = new D_IapWeapon();
        manager.lobbySceneIndex = MenuIndex;
        // The start index is the one after the menu's, 62, which lies outside the two scenes
        // registered here.
        manager.levelConstraint = new LevelConstraint { startIndexes = [MenuIndex + 1] };
        game.AddComponent<Starter>();
        ScrewModeObjects.Build();
    }

    /// <summary>Opens the screw mode once the stand-in menu is up.</summary>
    private sealed class Starter : Script
    {
        /// <summary>
        /// A coroutine lets the wait span frames without blocking the loading it waits for.
        /// </summary>
        protected override void Start() => StartCoroutine(PlayWhenMenuIsUp());

        private static IEnumerator PlayWhenMenuIsUp()
        {
            while (SceneManager.SceneCount < 2) yield return null;
            // Reached when two scenes are counted, this master scene and the menu;
            // GameManager.Instance must be set by then.
            GameManager.Instance.LoadSceneManager.PlayScrewMode();
        }
    }
}
