namespace Kestrel.Game.Tests.Ads;

using System.Numerics;
using System.Text.Json;
using Kestrel.Content.Ads;
using Kestrel.Content.Drawing;
using Kestrel.Content.Scenes;
using Kestrel.Content.Screens;
using Kestrel.Content.Templates;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Storage;
using Kestrel.Game.Ads;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Platform;
using Kestrel.Platform.ConsentSdk;
using Kestrel.Platform.DesktopAds;

/// <summary>
/// The game from its first scene on the desktop stand-ins (the desktop ad network on the
/// content's ad display), over a data folder of its own with the player's ad settings, consent
/// already given; started up to the main menu. <see cref="RewardButton"/> is a test's own
/// button asking for a video, as a screen's video button does.
/// </summary>
internal sealed class DesktopAdsGame : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("kestrel-ads-").FullName;
    private readonly PlatformServices platform;

    public DesktopAdsGame(object? adSettings = null)
    {
        File.WriteAllText(Path.Combine(data, "services.json"),
            JsonSerializer.Serialize(new { CurrencyMirrorAddress = LoopbackServer.ClosedAddress, CurrencyServiceAddress = LoopbackServer.ClosedAddress }));
        if (adSettings is not null) File.WriteAllText(Path.Combine(data, AdSettingsFile.FileName), JsonSerializer.Serialize(adSettings));
        var store = new MemoryKeyValueStore();
        store.SetInt(DesktopConsentSdk.AnswerKey, 1);
        Host = new HeadlessHost(new HeadlessOptions { Store = store, DataFolder = data });
        platform = DesktopPlatform.Create(Host.Engine);
        PlatformServices.Install(platform);
        BuildList.Register(Host.Engine.Scenes.Registry);
        GameTemplates.Register(Host.Engine.Templates);
        Host.Boot(BuildList.First);
        Host.RunUntil(() => SceneManager.SceneCount > 1 && SceneManager.GetSceneAt(1).BuildIndex == BuildList.MainMenu, 900, "the main menu");
        Host.RunUntil(() => Host.Find("LoadingScreen") == null, 900, "the loading screen's fade");
    }

    public HeadlessHost Host { get; }

    /// <summary>What the reward button has been paid so far.</summary>
    public int Paid { get; private set; }

    public RewardAdStatus? LastStatus { get; private set; }

    public DesktopAdDisplay Display => EngineObject.FindObjectOfType<DesktopAdDisplay>(includeInactive: true)!;

    public bool FullscreenUp => Display.fullscreen.ActiveSelf;

    public string? Message
    {
        get
        {
            var box = EngineObject.FindObjectOfType<PopupDialogCanvas>(includeInactive: true);
            return box != null && box.isShow ? box.text.Text : null;
        }
    }

    public GameButton RewardButton => reward ??= MakeRewardButton();

    private GameButton? reward;

    /// <summary>The events file's lines so far.</summary>
    public string Events => File.ReadAllText(Path.Combine(data, "events.jsonl"));

    public void Dispose()
    {
        Host.Dispose();
        platform.Dispose();
        Directory.Delete(data, true);
    }

    private GameButton MakeRewardButton()
    {
        var canvas = ScreenCanvas.Create("TestRewardCanvas", ScreenCanvas.PopupsOrder);
        var button = GameButton.Create(canvas.Transform, "Watch", new Vector2(520f, 180f), Vector2.Zero, ButtonColors.Green, "Watch", IconKind.Video);
        button.OnClick.AddListener(() => LastStatus = KestrelAdManager.ShowAdsReward(amount => Paid += amount, RewardedPlacements.Gacha, true));
        Host.Frame();
        return button;
    }
}
