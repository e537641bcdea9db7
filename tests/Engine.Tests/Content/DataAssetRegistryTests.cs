/*
 * Checks how `DataAssetRegistry` turns JSON files into shared asset objects and how it reports
 * what it cannot read. xUnit builds a new instance of the class for each test, so each gets its
 * own temporary content folder, log capture and empty registry. Tests write files with
 * `WriteContent`, load them by path, and read the outcome from the returned object and from
 * `Errors`. The last test uses a running engine's registry instead, to show that an asset outlives
 * the scene that loaded it.
 */
using Kestrel.Engine.Content;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Tests.Storage;

namespace Kestrel.Engine.Tests.Content;

public sealed class DataAssetRegistryTests : IDisposable
{
    /// <summary>
    /// The field names are the JSON keys used in the tests. `watchedVideo` stands for state changed
    /// while running, which no test file contains.
    /// </summary>
    public sealed class StageData : DataAsset, IValidatedAsset
    {
        public int stage;
        public int[] rewards = [];
        public bool watchedVideo;

        /// <summary>
        /// Yields one message per broken rule and goes on to the next, so a single asset can report
        /// several.
        /// </summary>
        public IEnumerable<string> Validate()
        {
            if (stage < 1) yield return $"stage is {stage}, it must be 1 or more";
            if (rewards.Length == 0) yield return "rewards is empty";
        }
    }

    public sealed class ShopData : DataAsset
    {
        public int price;
    }

    private sealed class Holder : Script
    {
        public StageData? Stage;
    }

    private readonly TempFolder content = new();
    private readonly CaptureLogSink captured = new();
    private readonly DataAssetRegistry registry;

    public DataAssetRegistryTests()
    {
        var log = new Logger(() => 0);
        log.AddCapture(captured);
        registry = new DataAssetRegistry(log, content.Root);
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Evaluated afresh at each read, so it reflects everything logged up to that moment.
    /// </summary>
    private IEnumerable<string> Errors => captured.Records.Where(r => r.Level >= LogLevel.Error).Select(r => r.Text);

    /// <summary>
    /// Creates missing subfolders first and overwrites an existing file, which lets a test change
    /// an asset after it was loaded.
    /// </summary>
    private void WriteContent(string relative, string text)
    {
        var path = content.PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void An_asset_is_read_once_and_shared_so_changes_last_even_when_the_file_changes()
    {
        WriteContent("stages/stage-1.json", "{\"stage\":1,\"rewards\":[5]}");

        var first = registry.Load<StageData>("stages/stage-1")!;
        first.watchedVideo = true;
        // The changed file must go unnoticed: later loads hand back the first object, with its
        // rewards still [5] and its runtime change intact.
        WriteContent("stages/stage-1.json", "{\"stage\":1,\"rewards\":[9]}");

        Assert.Same(first, registry.Load<StageData>("stages/stage-1"));
        // A leading slash and the .json ending are dropped from the key, so both spellings reach
        // the same entry, and `AssetPath` holds the short form.
        Assert.Same(first, registry.Load<StageData>("/stages/stage-1.json"));
        Assert.True(first.watchedVideo);
        Assert.Equal([5], first.rewards);
        Assert.Equal("stages/stage-1", first.AssetPath);
        Assert.Empty(Errors);
    }

    public static TheoryData<string?, string[]> BrokenAssets => new()
    {
        { null, ["'stages/broken.json' was not found", "stages/broken.json"] },
        { "{\"stage\":1,\n\"rewards\":[5, \"x\"]}", ["'stages/broken.json'", "StageData", "line 2", "$.rewards"] },
        { "{\"stage\":1,", ["'stages/broken.json'", "line 1"] },
        { "null", ["'stages/broken.json' holds null"] },
    };

    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void A_missing_or_unreadable_asset_gives_null_and_one_error_naming_the_file_and_place(string? text, string[] mentions)
    {
        if (text != null) WriteContent("stages/broken.json", text);

        Assert.Null(registry.Load<StageData>("stages/broken"));
        // The second load fails as well but adds no error, so a broken asset requested repeatedly
        // does not flood the log.
        Assert.Null(registry.Load<StageData>("stages/broken"));

        var error = Assert.Single(Errors);
        foreach (var mention in mentions) Assert.Contains(mention, error);
    }

    [Fact]
    public void Validation_messages_are_reported_with_the_file_and_the_asset_is_still_handed_out()
    {
        // The file leaves out `rewards`, which therefore keeps its empty default. Both rules fail,
        // and the messages come in the order `Validate` yields them.
        WriteContent("stages/stage-0.json", "{\"stage\":0}");

        var stage = registry.Load<StageData>("stages/stage-0");

        Assert.NotNull(stage);
        Assert.Equal(
            ["Data asset 'stages/stage-0.json': stage is 0, it must be 1 or more", "Data asset 'stages/stage-0.json': rewards is empty"],
            Errors);
    }

    [Fact]
    public void Paths_outside_the_content_folder_and_assets_of_another_type_give_null_with_an_error()
    {
        WriteContent("shop/price.json", "{\"price\":3}");
        // Puts the asset in the registry as a `ShopData`, so the next request for the same path
        // finds an entry of the wrong type.
        Assert.NotNull(registry.Load<ShopData>("shop/price"));

        Assert.Null(registry.Load<StageData>("shop/price"));
        Assert.Null(registry.Load<ShopData>("../outside"));

        Assert.Collection(Errors,
            e => Assert.Contains("is a ShopData, not the StageData", e),
            e => Assert.Contains("outside the content folder", e));
    }

    [Fact]
    public void Assets_made_in_code_are_registered_once_per_path()
    {
        var made = new StageData { stage = 3, rewards = [1] };
        registry.Register("stages/made", made);

        Assert.Same(made, registry.Load<StageData>("stages/made"));
        // Registering the same object again is accepted; only a different object under a taken
        // path throws.
        registry.Register("stages/made", made);
        Assert.Throws<InvalidOperationException>(() => registry.Register("stages/made", new StageData()));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_engine_keeps_one_instance_through_scene_reloads()
    {
        using var host = new HeadlessHost();
        var made = new StageData { stage = 1, rewards = [1] };
        host.Engine.Assets.Register("stages/shared", made);
        // The builder runs on every boot, so each one makes a new `Holder` that has to ask the
        // registry for its stage.
        host.Engine.Scenes.Registry.Set(0, "Level", _ =>
            new GameObject("Holder").AddComponent<Holder>().Stage = Engine.Current.Assets.Load<StageData>("stages/shared"));

        host.Boot(0);
        // Changes the asset through the first scene's holder. If the second boot gave out a new
        // object, the flag would read false there.
        host.Find("Holder")!.GetComponent<Holder>()!.Stage!.watchedVideo = true;
        host.Boot(0);

        var reloaded = host.Find("Holder")!.GetComponent<Holder>()!.Stage!;
        Assert.Same(made, reloaded);
        Assert.True(reloaded.watchedVideo);
    }
}
