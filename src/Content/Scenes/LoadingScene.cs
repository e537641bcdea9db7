/*
 * Assembles the first screen in code: the service objects, then a canvas with backdrop, progress
 * bar and consent dialog, then the components that run it. Build carries the pieces from step to
 * step: Bar returns the fill image and ConsentDialog the popup component, and LoadingStartManager
 * receives the fill, the canvas group and the consent service. Once Build returns, progress,
 * fading and the player's answer are up to those components. Children are created from back to
 * front, because later ones are drawn over earlier ones.
 */
using System.Numerics;
using Kestrel.Content.Ads;
using Kestrel.Content.Drawing;
using Kestrel.Content.Screens;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.UI;
using Kestrel.Game.Analytics;
using Kestrel.Game.Analytics.Services;
using Kestrel.Game.Core.Flow;

namespace Kestrel.Content.Scenes;

/// <summary>
/// The first scene (build index 0): the service start-up objects (the analytics and remote
/// configuration service, the events service, the reminders), the ad objects and the loading screen over a
/// drawn sky with a tower, its bar and the consent dialog, which the consent service opens on
/// the first run. The loading screen loads the master scene in its place and fades out over it.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>Above every screen of the master scene, the curtain included, while it fades out over them.</summary>
    public const int SortingOrder = 200;

    /// <summary>
    /// Shadow, track, fill and gloss all derive their size from this. The fill is 20 smaller each
    /// way and the gloss 60 narrower, so the bar has to stay larger than that.
    /// </summary>
    private static readonly Vector2 BarSize = new(760f, 64f);

    public static void Register(SceneRegistry registry) => registry.Set(BuildList.First, Name, Build);

    private static void Build(Scene scene)
    {
        new GameObject("GameService").AddComponent<GameService>();
        new GameObject("TikTokSDKInitializer").AddComponent<TikTokSDKInitializer>();
        // The component is added first and its data loaded and assigned afterwards, so code that
        // runs during AddComponent does not have the data yet.
        new GameObject("NotificationManager").AddComponent<NotificationManager>().data =
            Engine.Engine.Current.Assets.Load<DataNotification>(DataNotification.ContentPath);
        AdObjects.Build();

        var root = ScreenCanvas.Create("LoadingScreen", SortingOrder);
        // The group sits on the canvas's own object, so one alpha fades the backdrop, the bar and
        // the dialog together.
        var group = root.GameObject.AddComponent<CanvasGroup>();
        Backdrop(root.Transform);
        var bar = Bar(root.Transform);
        var consentPopup = ConsentDialog(root.Transform);

        var consent = root.GameObject.AddComponent<UMPSdkManager>();
        var loading = root.GameObject.AddComponent<LoadingStartManager>();
        loading.group = group;
        loading.imgLoading = bar;
        // Despite its name, this field takes the consent service and not the dialog.
        loading.popupGDPR = consent;
        // Hidden last, when the dialog's components and listeners are in place. It stays out of
        // sight until something activates it.
        consentPopup.GameObject.SetActive(false);
    }

    /// <summary>Sky, sun, clouds, green hills and a stone tower of three lit floors under the game's title.</summary>
    private static void Backdrop(Transform parent)
    {
        var sky = UiParts.Stretched("Sky", parent).GameObject.AddComponent<GradientGraphic>();
        sky.RaycastTarget = false;

        UiParts.Circle("SunGlow", parent, 420f, new Vector2(300f, 640f), Palette.HeroWhite.WithAlpha(0.35f));
        UiParts.Circle("Sun", parent, 260f, new Vector2(300f, 640f), Palette.Gold);
        Cloud(parent, "CloudLeft", new Vector2(-300f, 520f), 1f);
        Cloud(parent, "CloudRight", new Vector2(330f, 40f), 0.8f);

        UiParts.Circle("HillBack", parent, 1500f, new Vector2(480f, -1320f), Palette.GrassDark);
        UiParts.Circle("HillFront", parent, 1700f, new Vector2(-360f, -1420f), Palette.Grass);

        Tower(parent, new Vector2(0f, -330f));

        UiParts.OutlinedLabel("Title", parent, new Vector2(1000f, 200f), new Vector2(0f, 300f), "KESTREL", 150f, Palette.Ink);
        UiParts.OutlinedLabel("Tagline", parent, new Vector2(1000f, 90f), new Vector2(0f, 180f), "Climb the towers!", 60f, Palette.InfoDark);
    }

    private static void Cloud(Transform parent, string name, Vector2 position, float scale)
    {
        // Scale multiplies sizes, offsets and the corner radius alike, so the cloud keeps its
        // shape; position is left unscaled. At 0.8 the base is 272 x 72 with radius 36, still half
        // its height.
        var cloud = UiParts.Element(name, parent, new Vector2(360f, 160f) * scale, position);
        var white = Palette.HeroWhite.WithAlpha(0.92f);
        UiParts.Rounded("Base", cloud.Transform, new Vector2(340f, 90f) * scale, new Vector2(0f, -30f) * scale, white, 45f * scale);
        UiParts.Circle("Left", cloud.Transform, 130f * scale, new Vector2(-80f, 0f) * scale, white);
        UiParts.Circle("Right", cloud.Transform, 170f * scale, new Vector2(50f, 10f) * scale, white);
    }

    private static void Tower(Transform parent, Vector2 position)
    {
        var tower = UiParts.Element("Tower", parent, new Vector2(360f, 640f), position);
        SoftShadow.Add(tower.Transform, new Vector2(320f, 560f), new Vector2(0f, -20f), 24f);
        UiParts.Rounded("Wall", tower.Transform, new Vector2(320f, 560f), new Vector2(0f, -20f), Palette.Stone, 24f);
        for (var floor = 0; floor < 3; floor++)
        {
            // The window centres are at -220, -40 and 140. Each slab lies 78 lower, which puts its
            // top 10 units under the window's lower edge.
            var y = -220f + floor * 180f;
            UiParts.Rounded($"Slab{floor}", tower.Transform, new Vector2(340f, 26f), new Vector2(0f, y - 78f), Palette.StoneDark, 10f);
            UiParts.Rounded($"Window{floor}", tower.Transform, new Vector2(170f, 110f), new Vector2(0f, y), Palette.GoldLight, 18f);
            UiParts.Rounded($"Light{floor}", tower.Transform, new Vector2(130f, 70f), new Vector2(0f, y - 6f), Palette.Gold.WithAlpha(0.55f), 14f);
        }
        // The teeth stand at -120, -40, 40 and 120, with gaps of 20. Their lower edge is at 260,
        // exactly the top of the wall.
        for (var tooth = 0; tooth < 4; tooth++)
            UiParts.Rounded($"Battlement{tooth}", tower.Transform, new Vector2(60f, 60f), new Vector2(-120f + tooth * 80f, 290f), Palette.StoneDark, 10f);
        UiParts.Rounded("Pole", tower.Transform, new Vector2(12f, 150f), new Vector2(0f, 380f), Palette.Ink, 6f);
        // The points are fractions of the 110 x 80 box: two corners on its left side and a tip
        // halfway up the right. The left side lies at x = 5, within the pole's width, so the flag
        // looks attached.
        UiParts.Polygon("Flag", tower.Transform, new Vector2(110f, 80f), new Vector2(60f, 410f), Palette.EnemyRed,
            new Vector2(0f, 0f), new Vector2(1f, 0.5f), new Vector2(0f, 1f));
    }

    /// <summary>A dark rounded track with the gold fill the loading screen grows, and its caption.</summary>
    private static Image Bar(Transform parent)
    {
        var track = UiParts.Element("BarTrack", parent, BarSize, new Vector2(0f, -760f));
        SoftShadow.Add(track.Transform, BarSize, Vector2.Zero, BarSize.Y / 2f, 0.8f);
        UiParts.Rounded("Track", track.Transform, BarSize, Vector2.Zero, Palette.Track, BarSize.Y / 2f);
        // Inset by 10 on each side, the fill is 740 x 44 with radius 22, half its height, so its
        // ends are as round as the track's.
        var fill = UiParts.Rounded("Fill", track.Transform, BarSize - new Vector2(20f), Vector2.Zero, Palette.Gold, (BarSize.Y - 20f) / 2f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        // Starts empty; the loading screen raises this amount through the image returned below.
        fill.FillAmount = 0f;
        // Created after the fill so that the shine lies over the gold as well as over the empty
        // track.
        UiParts.Rounded("Gloss", track.Transform, new Vector2(BarSize.X - 60f, 12f), new Vector2(0f, 12f), Palette.Gloss, 6f);
        UiParts.OutlinedLabel("Caption", parent, new Vector2(800f, 80f), new Vector2(0f, -680f), "Loading...", 52f, Palette.Ink);
        return fill;
    }

    /// <summary>The consent popup: why the game asks, and two answers; it cannot be closed without one.</summary>
    private static PopupGDPR ConsentDialog(Transform parent)
    {
        var panel = PopupPanel.Create(parent, "PopupGDPR", new Vector2(920f, 900f), "Your Privacy", ButtonColors.Blue);
        // Without the close button, the two answers are the only controls this method leaves on
        // the dialog.
        if (panel.CloseButton != null) panel.CloseButton.GameObject.SetActive(false);
        var content = panel.Content!.Transform;
        var text = UiParts.Label("Message", content, new Vector2(780f, 420f), new Vector2(0f, 150f),
            "We use analytics to make the game better and to show ads.\n\nMay we use your data for that? You can play either way.", 48f, Palette.Ink);
        // The message is far longer than the 780 units of its box, so it has to wrap.
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;

        // Added before the buttons are wired, because both listeners are methods of this instance.
        // Nothing here closes the panel after a press; that is left to those methods.
        var popup = panel.GameObject.AddComponent<PopupGDPR>();
        var agree = GameButton.Create(content, "Agree", new Vector2(340f, 140f), new Vector2(190f, -250f), ButtonColors.Green, "Agree");
        var decline = GameButton.Create(content, "Decline", new Vector2(340f, 140f), new Vector2(-190f, -250f), ButtonColors.Blue, "Decline");
        agree.OnClick.AddListener(popup.OnClickAgree);
        decline.OnClick.AddListener(popup.OnClikNoAgree);
        // Unlike the gallery's popup, this one is not opened here: the panel is only attached to
        // its own object for opening later.
        PopupOpening.Attach(panel.GameObject, panel);
        return popup;
    }
}
